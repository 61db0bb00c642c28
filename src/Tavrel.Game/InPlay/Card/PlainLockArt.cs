using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay;

/// <summary>
/// Lock art made of plain coloured one-pixel sprites with distinct names ("lock:7"), for tests and for a board whose
/// content package lacks the lock pictures. Every picture is made once up front.
/// </summary>
public sealed class PlainLockArt : ILockArt
{
    /// <summary>The number of slot logos: ranks, four suits, red and black.</summary>
    public const int LogoCount = 19;

    private readonly Sprite[] _logos = new Sprite[LogoCount];
    private readonly Sprite[] _boom = new Sprite[6];

    public PlainLockArt()
    {
        for (var i = 0; i < LogoCount; i++)
        {
            _logos[i] = Plain($"lock:{i + 1}", 200, 160, 90);
        }

        for (var i = 0; i < _boom.Length; i++)
        {
            _boom[i] = Plain($"lockBoom:{i}", 255, 230, 150);
        }

        Column = Plain("lockColumn", 140, 95, 50);
        CapTop = Plain("lockCapTop", 110, 70, 35);
        CapBottom = Plain("lockCapBottom", 110, 70, 35);
        Cloud = Plain("lockCloud", 245, 245, 250);
        Chip = Plain("lockChip", 160, 110, 60);
    }

    public Sprite Column { get; }

    public Sprite CapTop { get; }

    public Sprite CapBottom { get; }

    public Sprite Cloud { get; }

    public Sprite Chip { get; }

    public IReadOnlyList<Sprite> BoomFrames => _boom;

    public Sprite GetLockLogos(int value) => _logos[Math.Clamp(value, 1, LogoCount) - 1];

    private static Sprite Plain(string name, byte r, byte g, byte b) => new(Texture.FromRgba(name, 1, 1, [r, g, b, 255]), name);
}
