using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>The pooled picture of one lock slot: a plaque whose logo (child 0) shows the card that opens it.</summary>
public sealed class LockDetails(Stack<LockDetails> pool, Node recycleLayer, Node rectTransform, ILockArt art)
{
    public Stack<LockDetails> Pool { get; } = pool;

    public Node RecycleLayer { get; } = recycleLayer;

    public Node RectTransform { get; } = rectTransform;

    public Image Logo { get; } = rectTransform.GetChild(0).GetOrAddComponent<Image>();

    /// <summary>Hangs the slot under <paramref name="parent"/> at scale 1 with the logo of <paramref name="value"/>.</summary>
    public void Init(int value, Node parent)
    {
        RectTransform.SetParent(parent);
        RectTransform.Scale = Vector2.One;
        Logo.Sprite = art.GetLockLogos(value);
        Logo.SetNativeSize();
    }

    public void UpdateUI(Vector2 pos) => RectTransform.LocalPosition = pos;

    public void Reset()
    {
        Logo.Sprite = null;
        Pool.Push(this);
        RectTransform.SetParent(RecycleLayer);
    }

    public Vector2 Pos() => RectTransform.LocalPosition;
}
