using System.Numerics;
using System.Text;

namespace Tavrel.Engine.Raylib.Fonts;

/// <summary>
/// The faces text is drawn in: "regular" (the default), "bold", and a fallback face for CJK and anything the Latin
/// faces lack. Each codepoint of a text is looked up in its face first and in the fallback second; the face that has
/// it is told to include it in its atlas. Measuring and drawing both go through <see cref="Resolve"/> and
/// <see cref="LineWidth"/>, so a text measures exactly as it is drawn.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string Regular = "regular";
    public const string Bold = "bold";

    /// <summary>Drawn in place of a codepoint no face has.</summary>
    private const int Missing = '?';

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly List<FontFace> _all = [];
    private readonly string _fallbackPath;
    private FontFace? _fallback;
    private bool _fallbackRead;

    /// <summary>
    /// Loads the faces from a fonts folder (NotoSans-Regular.ttf, NotoSans-Bold.ttf); the fallback face
    /// (DroidSansFallbackFull.ttf, 4 MB) is read only when a text first needs a character the Latin faces lack, so a
    /// player who never sees Chinese text never holds it in memory.
    /// </summary>
    public FontLibrary(string fontsFolder)
    {
        var regular = FontFace.Load(Regular, Path.Combine(fontsFolder, "NotoSans-Regular.ttf"));
        var bold = FontFace.Load(Bold, Path.Combine(fontsFolder, "NotoSans-Bold.ttf"));
        _fallbackPath = Path.Combine(fontsFolder, "DroidSansFallbackFull.ttf");
        if (regular != null)
        {
            _faces[Regular] = regular;
        }

        if (bold != null)
        {
            _faces[Bold] = bold;
        }

        _all.AddRange(_faces.Values);

        // Printable ASCII goes into every atlas up front, so ordinary texts never wait for a rebuild.
        foreach (var face in _faces.Values)
        {
            for (var c = 32; c < 127; c++)
            {
                if (face.Tables.HasGlyph(c))
                {
                    face.Want(c);
                }
            }
        }
    }

    /// <summary>The faces read so far: the Latin ones, and the fallback once a text has needed it.</summary>
    public IReadOnlyList<FontFace> Faces => _all;

    private FontFace? Fallback
    {
        get
        {
            if (!_fallbackRead)
            {
                _fallbackRead = true;
                _fallback = FontFace.Load("fallback", _fallbackPath);
                if (_fallback != null)
                {
                    _all.Add(_fallback);
                }
            }

            return _fallback;
        }
    }

    /// <summary>
    /// Puts the characters of <paramref name="text"/> that the named faces (regular, bold) have into their atlases at
    /// the next build, so texts using them later draw without a rebuild. Characters only the fallback face has (CJK)
    /// are left to be added when a text first shows them, as that face's atlas would otherwise grow very large.
    /// </summary>
    public void Include(string text)
    {
        foreach (var face in _faces.Values)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && face.Tables.HasGlyph(rune.Value))
                {
                    face.Want(rune.Value);
                }
            }
        }
    }

    /// <summary>Whether any face could be read at all.</summary>
    public bool IsUsable => _faces.Count > 0 || Fallback != null;

    /// <summary>The face a text's own glyphs come from: its named face, else regular, else the fallback.</summary>
    public FontFace? Primary(string? font)
    {
        if (font != null && _faces.TryGetValue(font, out var named))
        {
            return named;
        }

        return _faces.TryGetValue(Regular, out var regular) ? regular : Fallback;
    }

    /// <summary>The face that draws a codepoint and the codepoint it draws (the placeholder when no face has it).</summary>
    public (FontFace? Face, int Codepoint) Resolve(FontFace? primary, int codepoint)
    {
        if (primary != null && primary.Tables.HasGlyph(codepoint))
        {
            return (primary, codepoint);
        }

        if (!_fallbackRead)
        {
            Logging.Log.Info($"[FontLibrary]<Resolve> U+{codepoint:X4} is in no Latin face; reading the fallback face");
        }

        if (Fallback is { } fallback && fallback.Tables.HasGlyph(codepoint))
        {
            return (fallback, codepoint);
        }

        return primary != null && codepoint != Missing ? Resolve(primary, Missing) : (null, codepoint);
    }

    /// <summary>The width of one line (no line breaks inside) at a font size, queuing its glyphs for the atlases.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float fontSize, FontFace? primary)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var (face, cp) = Resolve(primary, rune.Value);
            if (face != null)
            {
                face.Want(cp);
                width += face.Tables.Advance(cp) * fontSize;
            }
        }

        return width;
    }

    /// <summary>Width and height of a text: the widest line, and every line with the spacing between them.</summary>
    public Vector2 Measure(string text, float fontSize, string? font, float lineSpacing)
    {
        var primary = Primary(font);
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, LineWidth(line, fontSize, primary));
            lines++;
        }

        lines = Math.Max(1, lines);
        return new(widest, (lines * fontSize) + ((lines - 1) * lineSpacing * fontSize));
    }

    /// <summary>Rebuilds the atlases that have new codepoints, each face at most once per frame; returns how many were built.</summary>
    public int BuildPending(long frame)
    {
        var built = 0;
        foreach (var face in _all)
        {
            if (face.HasPending && face.BuiltInFrame != frame)
            {
                face.RebuildAtlas();
                face.BuiltInFrame = frame;
                built++;
            }
        }

        return built;
    }

    /// <summary>Whether some face has codepoints its atlas does not hold yet (its texts are not fully drawn).</summary>
    public bool HasPending
    {
        get
        {
            foreach (var face in _all)
            {
                if (face.HasPending)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether some face waits for a rebuild that may still happen in this frame.</summary>
    public bool CanBuild(long frame)
    {
        foreach (var face in _all)
        {
            if (face.HasPending && face.BuiltInFrame != frame)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var face in _all)
        {
            face.Dispose();
        }
    }
}
