namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// The "data" verb of the content builder: "data generate" rewrites the generated level and table files under
/// content/, "data check" verifies that the committed files are exactly what the generators write and that every
/// level, table and language file is fit to ship. Prints one problem per line; exit code 0 only when there are none.
/// </summary>
public static class DataVerb
{
    public static int Run(IReadOnlyList<string> args, string contentRoot, TextWriter output)
    {
        string action = args.Count > 0 ? args[0] : "check";
        var problems = new List<string>();
        var files = GeneratedContent.TryBuild(contentRoot, problems);
        if (files is not null && action == "generate")
        {
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(contentRoot, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }

            output.WriteLine($"wrote {files.Count} files under {contentRoot}");
        }
        else if (files is not null && action == "check")
        {
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(contentRoot, path);
                if (!File.Exists(full) || File.ReadAllText(full) != text)
                {
                    problems.Add($"{path}: differs from what the generator writes (run \"data generate\")");
                }
            }
        }
        else if (files is not null)
        {
            problems.Add($"unknown data action \"{action}\" (generate or check)");
        }

        problems.AddRange(ContentCheck.Run(contentRoot));
        foreach (var p in problems)
        {
            output.WriteLine(p);
        }

        return problems.Count == 0 ? 0 : 1;
    }
}
