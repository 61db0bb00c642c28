namespace Tavrel.App.Developer;

/// <summary>
/// Whether this build carries the developer tools. The app's normal build links <c>Tavrel.DevTools</c> in; the
/// shipped build (the publish profiles set <c>TavrelDeveloperTools</c> to false) leaves it out, and there the
/// developer options are refused as a bad command line is.
/// </summary>
internal static partial class DeveloperBuild
{
    /// <summary>The developer tools of this build, or null in the shipped build.</summary>
    public static partial IDeveloperTools? Open();

    /// <summary>Why <paramref name="what"/> cannot run in this build.</summary>
    public static string Refusal(string what) =>
        $"{what} belongs to the developer build: this shipped build of tavrel leaves the developer tools out " +
        "(build it with dotnet build src/Tavrel.App, see the README)";
}
