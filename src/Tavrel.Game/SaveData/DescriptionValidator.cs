using System.Globalization;
using System.Text;

namespace Tavrel.SaveData;

/// <summary>
/// The one check of an update description (a server's reply or a stored text) before it replaces the one in use:
/// a size cap, an absolute http or https <c>base_url</c>, a non-empty <c>desc</c> whose package indexes are exactly
/// 1..n once each, versions of at least 1, plain file names as paths and, where given, well-formed SHA-256 hashes.
/// A description without hashes (written before they were carried) is accepted; its files are then checked by their
/// own manifests only.
/// </summary>
public static class DescriptionValidator
{
    /// <summary>A description of a few maps is under a kilobyte; a reply larger than this is refused unread.</summary>
    public const int MaxBytes = 256 * 1024;

    public const int MaxPackages = 999;

    public const int MaxVersion = 999_999;

    /// <summary>The most crop numbers a package's range may name.</summary>
    public const int MaxCropIndex = 100_000;

    // One problem per entry would make a reply of 200,000 bad entries a log of 200,000 lines.
    private const int MaxReported = 12;

    /// <summary>Reads and checks a description text; the description when it passes, otherwise null and the problems.</summary>
    public static ResInfos? Read(string text, out List<string> problems)
    {
        problems = [];
        if (string.IsNullOrEmpty(text))
        {
            problems.Add("the description is empty");
            return null;
        }

        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            problems.Add($"the description is larger than {MaxBytes} bytes");
            return null;
        }

        if (ResInfos.TryParse(text, out var error) is not { } parsed)
        {
            problems.Add("not a description: " + error);
            return null;
        }

        problems = Check(parsed);
        return problems.Count == 0 ? parsed : null;
    }

    /// <summary>Every problem of a parsed description (at most a dozen, then one line saying more were left out).</summary>
    public static List<string> Check(ResInfos description)
    {
        var problems = new List<string>();
        if (!IsHttpAddress(description.BaseUrl))
        {
            problems.Add($"base_url \"{Shorten(description.BaseUrl)}\" is not an absolute http or https address");
        }

        var count = description.Packages.Count;
        if (count == 0)
        {
            problems.Add("desc lists no package");
            return problems;
        }

        if (count > MaxPackages)
        {
            problems.Add($"desc lists {count} packages (at most {MaxPackages})");
            return problems;
        }

        var seen = new HashSet<int>();
        var more = 0;
        void Add(string problem)
        {
            if (problems.Count < MaxReported)
            {
                problems.Add(problem);
            }
            else
            {
                more++;
            }
        }

        foreach (var scene in description.Packages)
        {
            var at = "package " + scene.Index.ToString(CultureInfo.InvariantCulture);
            if (scene.Index < 1 || scene.Index > count)
            {
                Add($"{at}: the index is outside 1-{count} (packages are numbered 1 to their count)");
            }
            else if (!seen.Add(scene.Index))
            {
                Add($"{at}: listed more than once");
            }

            CheckFile(at, "map", scene.Map, Add);
            CheckFile(at, "cropharvest", scene.Cropharvest, Add);
            CheckFile(at, "levels", scene.Levels, Add);
            if (scene.FirstCropIndex < 0 || scene.LastCropIndex < scene.FirstCropIndex || scene.LastCropIndex > MaxCropIndex)
            {
                Add($"{at}: the crops {scene.FirstCropIndex}-{scene.LastCropIndex} are not a range within 0-{MaxCropIndex}");
            }
        }

        if (more > 0)
        {
            problems.Add($"and {more} more problems");
        }

        return problems;
    }

    /// <summary>Whether a hash from a description is well-formed: 64 hex digits.</summary>
    public static bool IsSha256(string? hash) => hash is { Length: 64 } && hash.All(char.IsAsciiHexDigit);

    private static void CheckFile(string at, string kind, ResInfo file, Action<string> add)
    {
        if (file.Version < 1 || file.Version > MaxVersion)
        {
            add($"{at}: {kind} has version {file.Version} (1-{MaxVersion})");
        }

        if (!IsPlainName(file.Path))
        {
            add($"{at}: {kind} has the path \"{Shorten(file.Path)}\", which is not a plain file name");
        }

        if (file.Sha256.Length > 0 && !IsSha256(file.Sha256))
        {
            add($"{at}: {kind} has a malformed sha256 (64 hex digits)");
        }
    }

    private static bool IsHttpAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    // The names the content server serves: letters, digits, '_', '-' and inner dots.
    private static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 128
        && (char.IsAsciiLetterOrDigit(name[0]) || name[0] == '_')
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')
        && !name.Contains("..", StringComparison.Ordinal);

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
