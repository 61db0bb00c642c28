using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Fonts;

/// <summary>
/// One TrueType face: its file, its metric tables, and a glyph atlas holding exactly the codepoints seen so far.
/// New codepoints are queued by <see cref="Want"/> and rasterised together by <see cref="RebuildAtlas"/>, which the
/// font library calls at most once per frame.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Pixel height glyphs are rasterised at; text drawn larger or smaller is scaled from it.</summary>
    public const int BaseSize = 64;

    private readonly byte[] _file;
    private readonly SortedSet<int> _codepoints = [];
    private readonly Dictionary<int, GlyphBox> _glyphs = [];
    private Raylib_cs.Font _atlas;
    private bool _hasAtlas;

    public FontFace(string name, byte[] file)
    {
        Name = name;
        _file = file;
        Tables = TrueTypeTables.Parse(file, name);
    }

    public string Name { get; }

    public TrueTypeTables Tables { get; }

    /// <summary>Whether codepoints were asked for that the atlas does not have yet.</summary>
    public bool HasPending { get; private set; }

    /// <summary>The frame in which the atlas was last rebuilt, so a face is rebuilt at most once per frame.</summary>
    public long BuiltInFrame { get; set; } = -1;

    /// <summary>How many codepoints the atlas holds or will hold at its next build.</summary>
    public int WantedCount => _codepoints.Count;

    /// <summary>How many times the atlas was built, for diagnostics.</summary>
    public int Builds { get; private set; }

    /// <summary>The atlas texture id, or 0 before the first build.</summary>
    public uint AtlasTextureId => _hasAtlas ? _atlas.Texture.Id : 0;

    public int AtlasWidth => _hasAtlas ? _atlas.Texture.Width : 1;

    public int AtlasHeight => _hasAtlas ? _atlas.Texture.Height : 1;

    /// <summary>Reads a face from a file; null (and a log line) when the file is missing or unreadable.</summary>
    public static FontFace? Load(string name, string path)
    {
        try
        {
            return new FontFace(name, File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Error($"[FontFace]<Load> cannot read {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Asks for a codepoint this face has; it joins the atlas at the next build.</summary>
    public void Want(int codepoint)
    {
        if (_codepoints.Add(codepoint))
        {
            HasPending = true;
        }
    }

    public bool TryGetGlyph(int codepoint, out GlyphBox glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises every codepoint wanted so far into a new atlas, replacing the old one.</summary>
    public unsafe void RebuildAtlas()
    {
        HasPending = false;
        if (_codepoints.Count == 0)
        {
            return;
        }

        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        var font = Rasterise(codepoints);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Logging.Log.Error($"[FontFace]<RebuildAtlas> {Name}: no atlas for {codepoints.Length} codepoints");
            return;
        }

        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        if (_hasAtlas)
        {
            RL.UnloadFont(_atlas);
        }

        _atlas = font;
        _hasAtlas = true;
        Builds++;
        _glyphs.Clear();
        var pad = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            _glyphs[info.Value] = new GlyphBox(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad), info.OffsetX - pad, info.OffsetY - pad);
        }
    }

    // Raylib's own font loader packs glyphs row by row into an atlas sized from their total area, which is too
    // small for a handful of large CJK glyphs (they are then left out). Skyline packing fits them.
    private unsafe Raylib_cs.Font Rasterise(int[] codepoints)
    {
        const int Padding = 4;
        const int SkylinePacking = 1;
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* file = _file)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(file, _file.Length, BaseSize, points, codepoints.Length, Raylib_cs.FontType.Default);
        }

        if (glyphs == null)
        {
            return default;
        }

        Raylib_cs.Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, SkylinePacking);

        // The bitmap fills the whole line box, so a mipmapped atlas keeps small text from shimmering. The mipmaps are
        // made here on the CPU: asking a software GL driver for them makes it finish the frame's drawing first.
        if (atlas.Width > 1 || atlas.Height > 1)
        {
            RL.ImageMipmaps(&atlas);
        }
        var font = new Raylib_cs.Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        return font;
    }

    public void Dispose()
    {
        if (_hasAtlas)
        {
            RL.UnloadFont(_atlas);
            _hasAtlas = false;
        }
    }
}
