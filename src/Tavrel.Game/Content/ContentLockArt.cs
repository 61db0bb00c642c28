using Tavrel.Engine.Graphics;
using Tavrel.InPlay;

namespace Tavrel.Content;

/// <summary>
/// The lock pictures from the content loader's card package. A picture the package lacks falls back to the plain
/// stand-in, so a damaged package still gives a playable lock level.
/// </summary>
public sealed class ContentLockArt(ResourcesController loader) : ILockArt
{
    private readonly PlainLockArt _fallback = new();

    public Sprite Column => loader.LockColumn ?? _fallback.Column;

    public Sprite CapTop => loader.LockCapTop ?? _fallback.CapTop;

    public Sprite CapBottom => loader.LockCapBottom ?? _fallback.CapBottom;

    public Sprite Cloud => loader.LockCloud ?? _fallback.Cloud;

    public Sprite Chip => loader.LockChip ?? _fallback.Chip;

    public IReadOnlyList<Sprite> BoomFrames => loader.LockBoom.Count > 0 ? loader.LockBoom : _fallback.BoomFrames;

    // Values of 19 and above all mean "black", which the last logo shows.
    public Sprite GetLockLogos(int value) =>
        (loader.LockLogoCount > 0 ? loader.GetLockLogos(Math.Clamp(value, 1, loader.LockLogoCount)) : null) ?? _fallback.GetLockLogos(value);
}
