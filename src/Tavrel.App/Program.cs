namespace Tavrel.App;

/// <summary>The <c>tavrel</c> command: plays the game, or runs one of the author and support verbs.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
