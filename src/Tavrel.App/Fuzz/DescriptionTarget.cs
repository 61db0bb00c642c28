using System.Text;
using Tavrel.Engine.Storage;
using Tavrel.SaveData;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Update descriptions: each damaged description is offered as the content server's reply to the game's reader. One
/// that is taken must be a description the downloads can work from (an absolute http(s) base address, at least one
/// package, package indexes 1..n without repeats, versions from 1, a sane size), must leave a stored text the next
/// start reads back, and (sampled) the whole game is started headless with it stored.
/// </summary>
public sealed class DescriptionTarget(IReadOnlyList<(string Name, string Text)> seeds, string shippedDefault) : IFuzzTarget
{
    /// <summary>The largest description taken; the shipped one is under a kilobyte.</summary>
    public const int SizeCap = 1 << 20;

    public string Kind => "descriptions";

    public int SeedCount => seeds.Count;

    public bool StartsTheGame => true;

    /// <summary>The app's default description and the content server's.</summary>
    public static DescriptionTarget? Shipped()
    {
        var found = new List<(string, string)>();
        foreach (var path in new[] { Path.Combine(PlayCommand.ContentFolder, "resupdate.json"), Path.Combine(ContentServer.ContentServerOptions.DefaultRoot, "resupdate.json") })
        {
            if (File.Exists(path))
            {
                found.Add((path, File.ReadAllText(path)));
            }
        }

        return found.Count == 0 ? null : new DescriptionTarget(found, found[0].Item2);
    }

    public FuzzInput Make(Mutator mutator, int index)
    {
        var (name, text) = seeds[index % seeds.Count];
        return new FuzzInput(Path.GetFileName(name), Encoding.UTF8.GetBytes(mutator.MutateText(text)));
    }

    public FuzzVerdict Run(FuzzInput input, string scratch, bool start)
    {
        var text = Encoding.UTF8.GetString(input.Bytes);
        var settings = new MemoryStoredSettings();
        var held = new ResUpdateData(settings, shippedDefault);
        var before = held.ResInfos.ToJson();
        if (!held.Replace(text))
        {
            if (held.ResInfos.ToJson() != before)
            {
                return FuzzVerdict.Bad("a refused reply changed the held description");
            }

            DescriptionValidator.Read(text, out var problems);
            return FuzzVerdict.Refused(problems.Count > 0 ? problems[0] : "the reader refused the reply");
        }

        if (Flaw(held.ResInfos, text.Length) is { } flaw)
        {
            return FuzzVerdict.Bad(flaw);
        }

        var reread = new ResUpdateData(settings, shippedDefault);
        if (reread.ResInfos.ToJson() != held.ResInfos.ToJson())
        {
            return FuzzVerdict.Bad("the stored description reads back differently");
        }

        if (start && HeadlessStart.Run(settings, scratch) is { } trouble)
        {
            return FuzzVerdict.Bad("stored, and then " + trouble);
        }

        return FuzzVerdict.Accepted;
    }

    /// <summary>Why a taken description is one no download can work from, or null.</summary>
    public static string? Flaw(ResInfos description, int length)
    {
        if (length > SizeCap)
        {
            return $"a reply of {length} characters was taken";
        }

        if (!Uri.TryCreate(description.BaseUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            return $"base_url \"{Short(description.BaseUrl)}\" is not an absolute http(s) address";
        }

        if (description.Packages.Count == 0)
        {
            return "a description without packages was taken";
        }

        var indexes = description.Packages.Select(s => s.Index).Order().ToList();
        if (!indexes.SequenceEqual(Enumerable.Range(1, indexes.Count)))
        {
            return "package indexes are not 1..n without repeats";
        }

        foreach (var scene in description.Packages)
        {
            if (scene.Map.Version < 1 || scene.Cropharvest.Version < 1 || scene.Levels.Version < 1)
            {
                return $"package {scene.Index} has a version below 1";
            }
        }

        return null;
    }

    private static string Short(string text) => text.Length > 60 ? text[..60] + "..." : text;
}
