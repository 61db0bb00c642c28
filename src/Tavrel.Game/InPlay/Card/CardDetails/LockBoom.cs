using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// The pooled burst of an opened lock slot: a flash of frames while six wood chips jump apart, then it parks itself.
/// </summary>
public sealed class LockBoom
{
    /// <summary>How long each frame of the burst shows.</summary>
    public const float FrameTime = 0.06f;

    /// <summary>How long the chips fly.</summary>
    public const float ChipTime = 0.5f;

    private static readonly Vector2[] ChipEnds =
    [
        new(-100, 0), new(100, 0), new(-100, -50), new(100, -50), new(-100, -100), new(100, -100),
    ];

    private readonly Action _end;

    public LockBoom(Node rectTransform, IReadOnlyList<Sprite> boomSprites)
    {
        this.rectTransform = rectTransform;
        this.boomSprites = boomSprites;
        boomIm = rectTransform.GetChild(0).GetOrAddComponent<Image>();
        chips = new Node[ChipEnds.Length];
        for (var i = 0; i < chips.Length; i++)
        {
            chips[i] = rectTransform.GetChild(i + 1);
        }

        cg = rectTransform.GetOrAddComponent<Group>();
        _end = End;
    }

    public Stack<LockBoom>? pool { get; private set; }

    public Node? playerLayer { get; private set; }

    public Node? endLayer { get; private set; }

    public Image boomIm { get; }

    public Node[] chips { get; }

    public IReadOnlyList<Sprite> boomSprites { get; }

    public Group cg { get; }

    public Node rectTransform { get; }

    /// <summary>Whether the burst is playing.</summary>
    public bool IsPlaying { get; private set; }

    public void Init(Stack<LockBoom> pool, Node playerLayer, Node endLayer)
    {
        this.pool = pool;
        this.playerLayer = playerLayer;
        this.endLayer = endLayer;
    }

    /// <summary>Bursts at <paramref name="pos"/> of the play layer and returns to the pool when done.</summary>
    public void Play(Vector2 pos)
    {
        IsPlaying = true;
        rectTransform.SetParent(playerLayer);
        rectTransform.SetAsLastSibling();
        rectTransform.LocalPosition = pos;
        rectTransform.Scale = Vector2.One;
        cg.Alpha = 1f;
        var sequence = Tween.Sequence();
        for (var i = 0; i < chips.Length; i++)
        {
            chips[i].LocalPosition = Vector2.Zero;
            sequence.Insert(0f, chips[i].DoLocalJump(ChipEnds[i], 100f, 1, ChipTime));
        }

        for (var k = 0; k < boomSprites.Count; k++)
        {
            var sprite = boomSprites[k];
            sequence.InsertCallback(k * FrameTime, () => boomIm.Sprite = sprite);
        }

        sequence.AppendCallback(_end);
    }

    private void End()
    {
        cg.Alpha = 0f;
        rectTransform.SetParent(endLayer);
        pool?.Push(this);
        IsPlaying = false;
    }
}
