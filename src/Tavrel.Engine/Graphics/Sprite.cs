namespace Tavrel.Engine.Graphics;

/// <summary>A rectangle of a <see cref="Texture"/> drawn as one picture; its natural size is the rectangle's size in pixels.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null)
        : this(texture, new RectInt(0, 0, texture.Width, texture.Height), name)
    {
    }

    public Sprite(Texture texture, RectInt source, string? name = null)
    {
        Texture = texture;
        Source = source;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The rectangle in texture pixels, origin top-left.</summary>
    public RectInt Source { get; }

    /// <summary>Border in pixels (left, bottom, right, top) kept unscaled when drawn nine-sliced; zero for a plain picture.</summary>
    public Border Border { get; init; }

    public System.Numerics.Vector2 NativeSize => new(Source.Width, Source.Height);

    public override string ToString() => Name;
}

/// <summary>An integer rectangle, origin top-left.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>Nine-slice border widths in pixels.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
