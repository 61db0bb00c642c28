using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Ui;

/// <summary>
/// A small particle effect drawn among the interface (confetti and the like): a fixed pool of quads, each a child
/// node with an <see cref="Image"/>, emitted along a line across the effect node, moved by their velocity and
/// gravity, turned by their spin, and faded over the last part of their lifetime. The pool is made once, on the
/// first <see cref="Play"/>; a running effect allocates nothing per frame.
/// </summary>
public sealed class ParticleEffect : Component, IUiUpdate
{
    private Particle[] _particles = [];
    private Node[] _quads = [];
    private float _emitDebt;

    /// <summary>How many pieces can be alive at once; read when the pool is made.</summary>
    public int Capacity { get; set; } = 160;

    /// <summary>Pieces emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 80f;

    /// <summary>Width of the emitting line, centred on the node's pivot (0 emits from one point).</summary>
    public float EmitterWidth { get; set; } = 1920f;

    public Vector2 MinVelocity { get; set; } = new(-120f, -200f);

    public Vector2 MaxVelocity { get; set; } = new(120f, -60f);

    /// <summary>Added to every piece's velocity each second; y up, so falling is negative.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -260f);

    /// <summary>Spin in degrees per second, picked between minus and plus this.</summary>
    public float MaxSpin { get; set; } = 360f;

    public float MinLifetime { get; set; } = 2.5f;

    public float MaxLifetime { get; set; } = 4f;

    /// <summary>The fraction of the lifetime, at its end, over which a piece fades out.</summary>
    public float FadeFraction { get; set; } = 0.25f;

    public Vector2 QuadSize { get; set; } = new(22f, 12f);

    /// <summary>The picture of every piece; null draws plain coloured quads.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colours picked at random for new pieces.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Where the pieces' randomness comes from; seeded, so a test sees the same pieces.</summary>
    public IRandom Random { get; set; } = new SeededRandom(4099);

    /// <summary>Whether new pieces are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Pieces alive now.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Starts emitting; pieces still falling from before keep falling.</summary>
    public void Play()
    {
        EnsurePool();
        IsEmitting = true;
    }

    /// <summary>Stops emitting; the pieces in the air finish their fall.</summary>
    public void Stop()
    {
        IsEmitting = false;
        _emitDebt = 0;
    }

    /// <summary>Stops emitting and removes every piece at once.</summary>
    public void Clear()
    {
        Stop();
        for (var i = 0; i < _particles.Length; i++)
        {
            _particles[i].Alive = false;
            _quads[i].SetActive(false);
        }

        AliveCount = 0;
    }

    public void UiUpdate(float unscaledDeltaTime) => Advance(unscaledDeltaTime);

    /// <summary>Moves the effect on by <paramref name="dt"/> seconds: emits, moves, fades and retires pieces.</summary>
    public void Advance(float dt)
    {
        if (_particles.Length == 0 || dt <= 0)
        {
            return;
        }

        if (IsEmitting)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (!Emit())
                {
                    // A full pool drops the rest of this frame's pieces instead of saving them up.
                    _emitDebt = 0;
                    break;
                }
            }
        }

        var alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                _quads[i].SetActive(false);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Place(i, ref p);
            alive++;
        }

        AliveCount = alive;
    }

    private void EnsurePool()
    {
        if (_particles.Length > 0)
        {
            return;
        }

        var n = Math.Max(1, Capacity);
        _particles = new Particle[n];
        _quads = new Node[n];
        for (var i = 0; i < n; i++)
        {
            var quad = Node.AddChild("Particle");
            quad.Size = QuadSize;
            var image = quad.AddComponent<Image>();
            image.Sprite = Sprite;

            // Confetti never catches the pointer meant for the buttons beneath it.
            image.RaycastTarget = false;
            quad.SetActive(false);
            _quads[i] = quad;
        }
    }

    private bool Emit()
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Alive)
            {
                continue;
            }

            var half = EmitterWidth / 2f;
            p.Alive = true;
            p.Age = 0;
            p.Lifetime = Random.Range(MinLifetime, MaxLifetime);
            p.Position = new(Random.Range(-half, half), 0);
            p.Velocity = new(Random.Range(MinVelocity.X, MaxVelocity.X), Random.Range(MinVelocity.Y, MaxVelocity.Y));
            p.Rotation = Random.Range(0f, 360f);
            p.Spin = Random.Range(-MaxSpin, MaxSpin);
            p.Color = Colors.Length == 0 ? Color.White : Colors[Random.Range(0, Colors.Length)];
            _quads[i].SetActive(true);
            Place(i, ref p);
            return true;
        }

        return false;
    }

    private void Place(int i, ref Particle p)
    {
        var quad = _quads[i];
        quad.LocalPosition = p.Position;
        quad.Rotation = p.Rotation;
        var fadeStart = p.Lifetime * (1f - FadeFraction);
        var alpha = p.Age <= fadeStart || p.Lifetime <= fadeStart
            ? p.Color.A
            : p.Color.A * Math.Clamp((p.Lifetime - p.Age) / (p.Lifetime - fadeStart), 0f, 1f);
        if (quad.Graphic is { } g)
        {
            g.Color = p.Color.WithAlpha(alpha);
        }
    }
}
