namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// Every picture the game asks for, grouped by the content package that carries it: "cards" and "ui" (built into the
/// app), "map{n}" and "cropharvest{n}" per map. Pictures are drawn in parallel but returned in package and name
/// order, and the same sources always give the same bytes.
/// </summary>
public static class ArtCatalog
{
    /// <summary>Builds all pictures from the content folder found above the running program.</summary>
    public static IReadOnlyList<ArtPicture> Build() => Build(ArtSources.Load(ArtSources.LocateContentRoot()));

    public static IReadOnlyList<ArtPicture> Build(ArtSources src)
    {
        var jobs = Jobs(src);
        var rendered = new byte[jobs.Count][];
        Parallel.For(0, jobs.Count, i => rendered[i] = ArtRenderer.Render(jobs[i]));

        var pictures = new List<ArtPicture>(jobs.Count * 2);
        for (var i = 0; i < jobs.Count; i++)
        {
            pictures.Add(new ArtPicture(jobs[i].Package, jobs[i].Name, rendered[i]));
        }

        // Second pass: pictures put together from the first pass's (whole cards on the rules pages).
        using (var drawn = new DrawnPictures(pictures))
        {
            var composed = ComposedJobs(src).Select(j => j.Bind(drawn)).ToList();
            var made = new byte[composed.Count][];
            Parallel.For(0, composed.Count, i => made[i] = ArtRenderer.Render(composed[i]));
            for (var i = 0; i < composed.Count; i++)
            {
                pictures.Add(new ArtPicture(composed[i].Package, composed[i].Name, made[i]));
            }
        }

        // Crop pictures are painted once for the first map and carried by every map package.
        var crops = pictures.Where(p => p.Package == MapArt.PackageOf(1) && p.Name.StartsWith("crop", StringComparison.Ordinal)).ToList();
        foreach (var map in src.Maps.Skip(1))
        {
            pictures.AddRange(crops.Select(p => p with { Package = MapArt.PackageOf(map.Map) }));
        }

        pictures.Sort((a, b) =>
        {
            var byPackage = string.CompareOrdinal(a.Package, b.Package);
            return byPackage != 0 ? byPackage : string.CompareOrdinal(a.Name, b.Name);
        });
        return pictures;
    }

    /// <summary>Every picture drawn from other pictures, in a fixed order.</summary>
    public static IReadOnlyList<ComposedJob> ComposedJobs(ArtSources src) => [.. RulesArt.Jobs(src)];

    /// <summary>Every picture still to draw, in a fixed order.</summary>
    public static IReadOnlyList<PictureJob> Jobs(ArtSources src)
    {
        var jobs = new List<PictureJob>();
        jobs.AddRange(CardArt.Jobs(src));
        jobs.AddRange(GlyphArt.Jobs(src));
        jobs.AddRange(DigitArt.Jobs(src));
        jobs.AddRange(LockArt.Jobs(src));
        jobs.AddRange(UiArt.Jobs(src));
        jobs.AddRange(PileArt.Jobs());
        foreach (var map in src.Maps)
        {
            jobs.AddRange(MapArt.Jobs(src, map));
            jobs.AddRange(HarvestArt.Jobs(map));
        }

        jobs.AddRange(MapArt.CropJobs(MapArt.PackageOf(1)));
        return jobs;
    }
}
