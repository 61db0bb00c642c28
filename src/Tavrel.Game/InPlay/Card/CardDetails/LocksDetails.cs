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
        this.Pool = pool;
        this.PlayerLayer = playerLayer;
        this.RecycleLayer = recycleLayer;
        this.RectTransform = rectTransform;
        this.Cloud = cloud;
        CloudGroup = cloud.GetOrAddComponent<Group>();
        _post = rectTransform.GetComponent<Image>();
    }

    private readonly Image? _post;

    public Stack<LocksDetails> Pool { get; }

    public Node PlayerLayer { get; }

    public Node RecycleLayer { get; }

    public Node RectTransform { get; }

    public Node Top => RectTransform.GetChild(0);

    public Node Bottom => RectTransform.GetChild(1);

    public Node Cloud { get; }

    public Group CloudGroup { get; }

    public Vector2 TopPos => Top.LocalPosition;

    public Vector2 BottomPos => Bottom.LocalPosition;

    /// <summary>Stands the column at <paramref name="pos"/> with room for <paramref name="count"/> slots; the cloud shows fully.</summary>
    public void UpdateUI(int count, Vector2 pos)
    {
        RectTransform.SetParent(PlayerLayer);
        RectTransform.LocalPosition = pos;
        RectTransform.Scale = Vector2.One;
        UpdatePos(new Vector2(0, 49 * count), new Vector2(0, -49 * count));
        Cloud.SetActive(true);
        Cloud.LocalPosition = pos + new Vector2(CloudOffset, 0);
        CloudGroup.Alpha = 1f;
    }

    /// <summary>Moves the caps; the post between them stretches with them.</summary>
    public void UpdatePos(Vector2 topPos, Vector2 bottomPos)
    {
        Top.LocalPosition = topPos;
        Bottom.LocalPosition = bottomPos;
        if (_post != null)
        {
            RectTransform.Size = new Vector2(RectTransform.Size.X, MathF.Max(0f, topPos.Y - bottomPos.Y));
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
        Cloud.Size = new Vector2(right - left, top - bottom);
        Cloud.LocalPosition = new Vector2((left + right) / 2, (bottom + top) / 2);
    }

    public void SetCloud(float p) => CloudGroup.Alpha = p;

    public void SetCloudMax(float p)
    {
        if (CloudGroup.Alpha < p)
        {
            CloudGroup.Alpha = p;
        }
    }

    public void Reset()
    {
        Pool.Push(this);
        RectTransform.SetParent(RecycleLayer);
        CloudGroup.Alpha = 0f;
        Cloud.SetActive(false);
    }
}
