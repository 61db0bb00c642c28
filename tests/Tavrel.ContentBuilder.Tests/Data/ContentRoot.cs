/*
 * Walks up from the running binaries' folder to the nearest folder holding Tavrel.slnx and hands
 * out its content subfolder, looked up once when the class is first used.
 */
namespace Tavrel.ContentBuilder.Tests.Data;

/// <summary>Finds the repository's content/ folder from the test binaries' folder.</summary>
internal static class ContentRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Tavrel.slnx")))
            {
                return System.IO.Path.Combine(dir.FullName, "content");
            }
        }

        // Thrown while a static property is initialized, so a caller sees it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("no Tavrel.slnx above " + AppContext.BaseDirectory);
    }
}
