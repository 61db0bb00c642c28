namespace Tavrel.App.Developer;

/// <summary>The developer build: <c>Tavrel.DevTools</c> is linked in.</summary>
internal static partial class DeveloperBuild
{
    public static partial IDeveloperTools? Open() => new LinkedDeveloperTools();
}
