using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Tests.Art;

/// <summary>The art built once for all art tests (a full build takes a few seconds).</summary>
public sealed class BuiltArt
{
    public BuiltArt()
    {
        Sources = ArtSources.Load(ArtSources.LocateContentRoot());
        Pictures = ArtCatalog.Build(Sources);
        ByKey = Pictures.ToDictionary(p => (p.Package, p.Name));
    }

    public ArtSources Sources { get; }

    public IReadOnlyList<ArtPicture> Pictures { get; }

    public IReadOnlyDictionary<(string Package, string Name), ArtPicture> ByKey { get; }
}
