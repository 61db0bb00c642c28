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
        this.RectTransform = rectTransform;
        this.BoomSprites = boomSprites;
        BoomIm = rectTransform.GetChild(0).GetOrAddComponent<Image>();
        Chips = new Node[ChipEnds.Length];
        for (var i = 0; i < Chips.Length; i++)
        {
            Chips[i] = rectTransform.GetChild(i + 1);
        }

        Group = rectTransform.GetOrAddComponent<Group>();
        _end = End;
    }

    public Stack<LockBoom>? Pool { get; private set; }

    public Node? PlayerLayer { get; private set; }

    public Node? EndLayer { get; private set; }

    public Image BoomIm { get; }

    public Node[] Chips { get; }

    public IReadOnlyList<Sprite> BoomSprites { get; }

    public Group Group { get; }

    public Node RectTransform { get; }

    /// <summary>Whether the burst is playing.</summary>
    public bool IsPlaying { get; private set; }

    public void Init(Stack<LockBoom> pool, Node playerLayer, Node endLayer)
    {
        this.Pool = pool;
        this.PlayerLayer = playerLayer;
        this.EndLayer = endLayer;
    }

    /// <summary>Bursts at <paramref name="pos"/> of the play layer and returns to the pool when done.</summary>
    public void Play(Vector2 pos)
    {
        IsPlaying = true;
        RectTransform.SetParent(PlayerLayer);
        RectTransform.SetAsLastSibling();
        RectTransform.LocalPosition = pos;
        RectTransform.Scale = Vector2.One;
        Group.Alpha = 1f;
        var sequence = RectTransform.Tweens().Sequence();
        for (var i = 0; i < Chips.Length; i++)
        {
            Chips[i].LocalPosition = Vector2.Zero;
            sequence.Insert(0f, Chips[i].DoLocalJump(ChipEnds[i], 100f, 1, ChipTime));
        }

        for (var k = 0; k < BoomSprites.Count; k++)
        {
            var sprite = BoomSprites[k];
            sequence.InsertCallback(k * FrameTime, () => BoomIm.Sprite = sprite);
        }

        sequence.AppendCallback(_end);
    }

    private void End()
    {
        Group.Alpha = 0f;
        RectTransform.SetParent(EndLayer);
        Pool?.Push(this);
        IsPlaying = false;
    }
}
