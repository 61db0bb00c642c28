namespace Tavrel.App.Developer;

/// <summary>The shipped build: no developer tools.</summary>
internal static partial class DeveloperBuild
{
    public static partial IDeveloperTools? Open() => null;
}
