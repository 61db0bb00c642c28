using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>The pooled picture of one lock slot: a plaque whose logo (child 0) shows the card that opens it.</summary>
public sealed class LockDetails(Stack<LockDetails> pool, Node recycleLayer, Node rectTransform, ILockArt art)
{
    public Stack<LockDetails> pool { get; } = pool;

    public Node recycleLayer { get; } = recycleLayer;

    public Node rectTransform { get; } = rectTransform;

    public Image logo { get; } = rectTransform.GetChild(0).GetOrAddComponent<Image>();

    /// <summary>Hangs the slot under <paramref name="parent"/> at scale 1 with the logo of <paramref name="value"/>.</summary>
    public void Init(int value, Node parent)
    {
        rectTransform.SetParent(parent);
        rectTransform.Scale = Vector2.One;
        logo.Sprite = art.GetLockLogos(value);
        logo.SetNativeSize();
    }

    public void UpdateUI(Vector2 pos) => rectTransform.LocalPosition = pos;

    public void Reset()
    {
        logo.Sprite = null;
        pool.Push(this);
        rectTransform.SetParent(recycleLayer);
    }

    public Vector2 Pos() => rectTransform.LocalPosition;
}
