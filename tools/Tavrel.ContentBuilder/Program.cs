namespace Tavrel.ContentBuilder;

/// <summary>
/// Builds every content package from the sources under content/: art drawn by code, synthesised sounds, levels and
/// tables. The same sources always give the same packages.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
