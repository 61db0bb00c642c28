using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Ui;

/// <summary>The state of one live piece of a <see cref="ParticleEffect"/>; a plain value so the pool never allocates.</summary>
public struct Particle
{
    public bool Alive;

    /// <summary>Position in the effect node's space.</summary>
    public Vector2 Position;

    /// <summary>Units per second in the effect node's space.</summary>
    public Vector2 Velocity;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    public Color Color;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
