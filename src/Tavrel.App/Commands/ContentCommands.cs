namespace Tavrel.App.Commands;

/// <summary>
/// The content verbs for artists and support: <c>content preview --out DIR [--content DIR]...</c> opens every
/// package in the app's content folder (and its Language folder) and in each further folder, and writes contact
/// sheets of their pictures with an index page (see <see cref="ContentPreview"/>). It exits 0 when every sheet was
/// written, 1 when a package or picture could not be read or a file could not be written, 2 on a wrong command line.
/// </summary>
public static class ContentCommands
{
    internal const string Usage = "usage: tavrel content preview --out DIR [--content DIR]...";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs a content verb writing to the given streams; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, PlayCommand.ContentFolder);

    /// <summary>As <see cref="Run(string[], TextWriter, TextWriter)"/>, reading the shipped packages from <paramref name="appContentFolder"/> (none when null).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, string? appContentFolder)
    {
        if (args.Length == 0 || args[0] != "preview")
        {
            error.WriteLine(Usage);
            return 2;
        }

        string? outFolder = null;
        var folders = new List<string>();
        if (appContentFolder is not null)
        {
            folders.Add(appContentFolder);
            folders.Add(Path.Combine(appContentFolder, "Language"));
        }

        for (var i = 1; i < args.Length; i++)
        {
            var hasValue = i + 1 < args.Length && !string.IsNullOrWhiteSpace(args[i + 1]);
            switch (args[i])
            {
                case "--out" when hasValue && outFolder is null:
                    outFolder = args[++i];
                    break;
                case "--content" when hasValue:
                    var folder = args[++i];
                    if (!Directory.Exists(folder))
                    {
                        error.WriteLine($"tavrel content preview: there is no folder '{folder}'");
                        return 2;
                    }

                    folders.Add(folder);
                    break;
                default:
                    error.WriteLine(Usage);
                    return 2;
            }
        }

        if (outFolder is null)
        {
            error.WriteLine(Usage);
            return 2;
        }

        return new ContentPreview(outFolder, output, error).Run(folders) ? 0 : 1;
    }
}
