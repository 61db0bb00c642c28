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
    /// <summary>How far right of the lock the cloud stands until it is laid over the board behind.</summary>
    public const float CloudOffset = 500f;

    /// <summary>The fog's soft edge, in units: the fog thins out over this band and is dense inside it.</summary>
    public const float FogBorder = 88f;

    /// <summary>How far past the board's band, into the top and bottom bands, the fog's soft edge may reach.</summary>
    public const float BandOverlap = 24f;

    /// <summary>How far right of the lock's centre the fog may begin, so the column and its slots stay clear.</summary>
    public const float ColumnClearance = 64f;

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

    /// <summary>
    /// Lays the fog over the cards of the board behind the lock: the cards lie under its dense part, its soft edge
    /// reaches a little past them (but hardly into the bands above and below the board), and it never reaches left
    /// over the column standing at <paramref name="lockX"/>.
    /// </summary>
    public void CoverBoard(Engine.Graphics.Rect cards, float lockX)
    {
        var reach = FogBorder / 2;
        var left = MathF.Max(cards.X - reach, lockX + ColumnClearance);
        var right = MathF.Max(cards.XMax + reach, left + (2 * FogBorder));
        var bottom = MathF.Max(cards.Y - reach, UI.GameScreenLayout.BoardBottom - BandOverlap);
        var top = MathF.Min(cards.YMax + reach, UI.GameScreenLayout.BoardTop + BandOverlap);
        cloud.Size = new Vector2(right - left, top - bottom);
        cloud.LocalPosition = new Vector2((left + right) / 2, (bottom + top) / 2);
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
