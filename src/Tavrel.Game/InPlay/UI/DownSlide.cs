using System.Collections;
using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The end-of-game slide shared with the draw pile: from its home position an element goes straight down by
/// <see cref="Distance"/> units over <see cref="AniTime"/>, linearly; putting it back is immediate.
/// </summary>
public sealed class DownSlide
{
    public const float Distance = 280f;

    private readonly Node _node;
    private Routine? _slide;

    /// <summary>Takes the node's current position as its home.</summary>
    public DownSlide(Node node, float aniTime = 0.5f)
    {
        _node = node;
        Home = node.LocalPosition;
        this.AniTime = aniTime;
    }

    public Vector2 Home { get; set; }

    /// <summary>How far the element goes down: <see cref="Distance"/>, or more where the window reaches further below the bands.</summary>
    public float Drop { get; set; } = Distance;

    public float AniTime { get; set; }

    public bool IsSliding => _slide is { IsDone: false };

    /// <summary>True slides out of the screen; false puts the element home at once.</summary>
    public void Down(bool b)
    {
        _slide?.Stop();
        _slide = null;
        if (b)
        {
            _slide = _node.Host?.Routines.Start(Slide());
            return;
        }

        _node.LocalPosition = Home;
    }

    private IEnumerator Slide()
    {
        var t = 0f;
        while (t < AniTime)
        {
            yield return null;
            t += _node.Host?.Time.DeltaTime ?? 0f;
            var f = AniTime > 0 ? Math.Clamp(t / AniTime, 0f, 1f) : 1f;
            _node.LocalPosition = Home - new Vector2(0, Drop * f);
        }

        _node.LocalPosition = Home - new Vector2(0, Drop);
        _slide = null;
    }
}
