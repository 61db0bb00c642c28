using Tavrel.Engine.Hosting;
using Tavrel.Engine.Raylib.Fonts;

namespace Tavrel.App;

/// <summary>
/// Collects the characters of every shipped language (<see cref="LanguageGlyphs"/>) on a worker thread while the
/// window opens, and hands them to the window's fonts on the main thread once they are in, so reading five language
/// packages costs the splash's first frame nothing. A text that shows a character before then still queues it as
/// it is measured, so nothing is drawn without its glyph.
/// </summary>
public sealed class LanguageGlyphFeed : Behaviour
{
    private readonly Task _collecting;
    private volatile string? _characters;
    private FontLibrary? _fonts;

    private LanguageGlyphFeed(string contentFolder)
    {
        _collecting = Task.Run(() => _characters = LanguageGlyphs.Collect(contentFolder));
    }

    /// <summary>Whether the characters have reached the fonts (or their collection has ended without any).</summary>
    public bool IsFed { get; private set; }

    /// <summary>Starts collecting from the app's content folder.</summary>
    public static LanguageGlyphFeed Start(string contentFolder) => new(contentFolder);

    /// <summary>Feeds <paramref name="fonts"/> now if the characters are in, else in the first frame after they are.</summary>
    public void Feed(FontLibrary fonts)
    {
        _fonts = fonts;
        Update(0f);
    }

    public override void Update(float deltaTime)
    {
        if (IsFed || _fonts is null || !_collecting.IsCompleted)
        {
            return;
        }

        IsFed = true;
        if (_characters is { } characters)
        {
            _fonts.Include(characters);
        }
    }
}
