using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// The pooled picture of one lock column: the post with its two end caps in the play layer, and the cloud over the
/// locked board in the animation manager's cloud layer. The slots' pictures hang under the column's element.
/// </summary>
public sealed class LocksDetails
{
    /// <summary>How far right of the lock the cloud stands.</summary>
    public const float CloudOffset = 500f;

    public LocksDetails(Stack<LocksDetails> pool, Node playerLayer, Node recycleLayer, Node rectTransform, Node cloud)
    {
        this.pool = pool;
        this.playerLayer = playerLayer;
        this.recycleLayer = recycleLayer;
        this.rectTransform = rectTransform;
        this.cloud = cloud;
        cloudCg = cloud.GetOrAddComponent<Group>();
        _post = rectTransform.GetComponent<Image>();
    }

    private readonly Image? _post;

    public Stack<LocksDetails> pool { get; }

    public Node playerLayer { get; }

    public Node recycleLayer { get; }

    public Node rectTransform { get; }

    public Node top => rectTransform.GetChild(0);

    public Node bottom => rectTransform.GetChild(1);

    public Node cloud { get; }

    public Group cloudCg { get; }

    public Vector2 TopPos => top.LocalPosition;

    public Vector2 BottomPos => bottom.LocalPosition;

    /// <summary>Stands the column at <paramref name="pos"/> with room for <paramref name="count"/> slots; the cloud shows fully.</summary>
    public void UpdateUI(int count, Vector2 pos)
    {
        rectTransform.SetParent(playerLayer);
        rectTransform.LocalPosition = pos;
        rectTransform.Scale = Vector2.One;
        UpdatePos(new Vector2(0, 49 * count), new Vector2(0, -49 * count));
        cloud.SetActive(true);
        cloud.LocalPosition = pos + new Vector2(CloudOffset, 0);
        cloudCg.Alpha = 1f;
    }

    /// <summary>Moves the caps; the post between them stretches with them.</summary>
    public void UpdatePos(Vector2 topPos, Vector2 bottomPos)
    {
        top.LocalPosition = topPos;
        bottom.LocalPosition = bottomPos;
        if (_post != null)
        {
            rectTransform.Size = new Vector2(rectTransform.Size.X, MathF.Max(0f, topPos.Y - bottomPos.Y));
        }
    }

    public void SetCloud(float p) => cloudCg.Alpha = p;

    public void SetCloudMax(float p)
    {
        if (cloudCg.Alpha < p)
        {
            cloudCg.Alpha = p;
        }
    }

    public void Reset()
    {
        pool.Push(this);
        rectTransform.SetParent(recycleLayer);
        cloudCg.Alpha = 0f;
        cloud.SetActive(false);
    }
}
