using System.Text.Json;
using System.Text.Json.Serialization;
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// One map's scenery as written in content/art/maps.json: its theme, how many background strips it has and how wide
/// they are, its colours, its scatter seed and which crop kinds its harvest package brings.
/// </summary>
public sealed record MapScenery
{
    public int Map { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<MapTheme>))]
    public MapTheme Theme { get; init; }

    /// <summary>Number of background strips, left to right.</summary>
    public int Strips { get; init; } = 5;

    /// <summary>Width of each strip in pixels; every strip is <see cref="StripHeight"/> high.</summary>
    public int StripWidth { get; init; } = 2048;

    public uint Seed { get; init; } = 1;

    public string? SkyTop { get; init; }

    public string? SkyHorizon { get; init; }

    public string? FarHills { get; init; }

    public string? Ground { get; init; }

    public string? ButtonFace { get; init; }

    public string? ButtonRim { get; init; }

    /// <summary>First crop kind (inclusive) whose harvest pictures go into this map's harvest package.</summary>
    public int FirstCrop { get; init; }

    /// <summary>Last crop kind (inclusive) of this map's harvest package.</summary>
    public int LastCrop { get; init; }

    /// <summary>Strips are as tall as the view.</summary>
    public const int StripHeight = 1080;

    public SKColor SkyTopColor => Palette.Parse(SkyTop, Palette.Sky);

    public SKColor SkyHorizonColor => Palette.Parse(SkyHorizon, Palette.SkyLight);

    public SKColor FarHillsColor => Palette.Parse(FarHills, Palette.GreenLight);

    public SKColor GroundColor => Palette.Parse(Ground, Palette.Green);

    public SKColor ButtonFaceColor => Palette.Parse(ButtonFace, Palette.Green);

    public SKColor ButtonRimColor => Palette.Parse(ButtonRim, Palette.GreenDark);

    /// <summary>Reads and checks the table; a malformed table is reported, never half used.</summary>
    public static IReadOnlyList<MapScenery> LoadAll(string path)
    {
        var maps = JsonSerializer.Deserialize<List<MapScenery>>(File.ReadAllText(path), Options)
            ?? throw new InvalidDataException($"[MapScenery]<LoadAll> empty table: {path}");
        for (var i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            if (m.Map != i + 1 || m.Strips is < 1 or > 32 || m.StripWidth is < 256 or > 4096
                || m.FirstCrop < 0 || m.LastCrop >= CropKinds.All.Count || m.FirstCrop > m.LastCrop)
            {
                throw new InvalidDataException($"[MapScenery]<LoadAll> bad entry {i} in {path}");
            }
        }

        return maps;
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
