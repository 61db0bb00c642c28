using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>The drawn pictures, found by package and name; a picture the art does not draw is a build problem.</summary>
public sealed class ArtShelf
{
    private readonly Dictionary<(string Package, string Name), byte[]> _pictures = [];

    public ArtShelf(IEnumerable<ArtPicture> pictures)
    {
        foreach (var p in pictures)
        {
            _pictures[(p.Package, p.Name)] = p.Png;
        }
    }

    public byte[]? Find(string package, string name) => _pictures.GetValueOrDefault((package, name));

    public byte[] Get(string package, string name, List<string> problems, string usedBy)
    {
        if (_pictures.TryGetValue((package, name), out var png))
        {
            return png;
        }

        problems.Add($"{usedBy}: the art draws no picture '{name}' for package '{package}'");
        return [];
    }

    /// <summary>Every picture of one art package, in name order.</summary>
    public IEnumerable<(string Name, byte[] Png)> All(string package) =>
        _pictures.Where(p => p.Key.Package == package).OrderBy(p => p.Key.Name, StringComparer.Ordinal).Select(p => (p.Key.Name, p.Value));
}
