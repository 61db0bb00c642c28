using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;

namespace Tavrel.UI;

/// <summary>
/// The coin bar's flying animations: coins from a combo or a panel fly into the bar, an award flies to the award
/// point and score stars to the score bar. Items come from a pool and go back to it (and to the item layer) when
/// their flight ends.
/// </summary>
public sealed partial class UICoinsBar
{
    private const int CombCoinCount = 10;
    private const int PanelCoinCount = 20;
    private const int StarCount = 3;

    /// <summary>Each coin of a burst starts its flight this much after the one before.</summary>
    private const float CoinStagger = 0.01f;

    private static readonly Vector2 CoinSize = new(60f, 60f);

    private readonly Stack<UIFlyItem> pool = new();

    /// <summary>Items taken from the pool and not yet returned.</summary>
    private readonly List<UIFlyItem> flying = [];

    /// <summary>The award point in the bar's own space, below the bar where a gain reads as going into the wallet.</summary>
    private static readonly Vector2 AwardPosition = new(0f, -160f);

    private Node? itemLayer;
    private Vector2? coinPos;
    private Vector2? addPos;

    /// <summary>The layer that holds the flying items while they wait and while they fly over the top band.</summary>
    public Node? ItemLayer => itemLayer;

    /// <summary>Where coins fly to (surface position): the coin icon's place unless set.</summary>
    public Vector2 CoinPos
    {
        get => coinPos ?? Node.LocalToWorld(IconPosition);
        set => coinPos = value;
    }

    /// <summary>Where awards fly to (surface position): just below the bar unless set.</summary>
    public Vector2 AddPos
    {
        get => addPos ?? Node.LocalToWorld(AwardPosition);
        set => addPos = value;
    }

    /// <summary>Where score stars fly to (surface position): the score bar, as the level screen reports it.</summary>
    public Vector2 ScoreStarPos
    {
        get => ScoreStarTarget();
        set => ScoreStarTarget = () => value;
    }

    /// <summary>Where the score bar is now; the level screen sets it, so stars land on the bar wherever it stands.</summary>
    public Func<Vector2> ScoreStarTarget { get; set; } = static () => Vector2.Zero;

    /// <summary>Where combo coins start: the combo card's place on the board, which the card animations know.</summary>
    public Func<Vector2> CombCoinStart { get; set; } = static () => Vector2.Zero;

    /// <summary>The coins' scatter before they fly.</summary>
    public IRandom Random { get; set; } = SeededRandom.FromTime();

    /// <summary>Items waiting in the pool.</summary>
    public int PooledItems => pool.Count;

    /// <summary>Items in flight, in the order they were taken.</summary>
    internal IReadOnlyList<UIFlyItem> Flying => flying;

    /// <summary>Items waiting in the pool, the next to be taken first.</summary>
    internal IEnumerable<UIFlyItem> Pooled => pool;

    /// <summary>
    /// Ten coins burst from the combo card, drop, and fly into the bar along a falling curve;
    /// <paramref name="tweenCallback"/> runs when the last is back.
    /// </summary>
    public void PlayCombCoin(Action? tweenCallback)
    {
        var start = CombCoinStart();
        var picture = UiArt.Get(UiArt.Coin);
        var landing = new Landing(CombCoinCount, tweenCallback);
        for (var i = 0; i < CombCoinCount; i++)
        {
            var item = Take(null);
            item.Set(picture, CoinSize);
            item.Node.WorldPosition = start;
            var burst = start + new Vector2(Random.Range(-50, 50), Random.Range(-100, 30));
            var drop = Random.Range(100, 200);
            var lag = CoinStagger * i;
            Tween.Sequence()
                .Insert(0f, item.Node.DoMove(burst, 0.5f))
                .Insert(0.5f + lag, item.Node.DoMoveY(burst.Y - drop, 0.6f).SetEase(Ease.OutSine))
                .Insert(1.1f + lag, item.Node.DoMoveY(CoinPos.Y, 0.6f).SetEase(Ease.InCubic))
                .Insert(0.5f + lag, item.Node.DoMoveX(CoinPos.X, 1.2f).SetEase(Ease.Linear))
                .Insert(1.7f + lag, item.Group.DoFade(0f, 0.2f))
                .InsertCallback(1.9f + lag, () => landing.Arrive(this, item));
        }
    }

    /// <summary>
    /// Twenty coins scatter around <paramref name="pos"/> over the panels and fly into the bar;
    /// <paramref name="tweenCallback"/> runs when the last is back.
    /// </summary>
    public void PlayCoin(Vector2 pos, Action? tweenCallback)
    {
        var picture = UiArt.Get(UiArt.Coin);
        var landing = new Landing(PanelCoinCount, tweenCallback);
        for (var i = 0; i < PanelCoinCount; i++)
        {
            var item = Take(Node.PanelLayer2());
            item.Set(picture, CoinSize);
            item.Node.WorldPosition = pos;
            var scatter = pos + new Vector2(Random.Range(-150, 150), Random.Range(-150, 150));
            var lag = CoinStagger * i;
            Tween.Sequence()
                .Insert(0f, item.Node.DoMove(scatter, 0.5f))
                .Insert(0.5f + lag, item.Node.DoMoveX(CoinPos.X, 1.2f).SetEase(Ease.Linear))
                .Insert(0.5f + lag, item.Node.DoMoveY(CoinPos.Y, 1.2f).SetEase(Ease.InCubic))
                .Insert(1.7f + lag, item.Group.DoFade(0f, 0.2f))
                .InsertCallback(1.9f + lag, () => landing.Arrive(this, item));
        }
    }

    /// <summary>One award picture flies from <paramref name="pos"/> to the award point over the panels.</summary>
    public void PlayAward(Sprite? sprite, Vector2 size, Vector2 pos, Action? tweenCallback)
    {
        var item = Take(Node.PanelLayer2());
        item.Set(sprite, size);
        item.Node.WorldPosition = pos;
        var landing = new Landing(1, tweenCallback);
        Tween.Sequence()
            .Insert(0f, item.Node.DoMove(AddPos, 1f))
            .Insert(0.8f, item.Group.DoFade(0f, 0.2f))
            .AppendCallback(() => landing.Arrive(this, item));
    }

    /// <summary>Three stars appear one after another at <paramref name="pos"/> and fly to the score bar's stars.</summary>
    public void PlayStar(Sprite? sprite, Vector2 size, Vector2 pos, Action? tweenCallback)
    {
        var items = new UIFlyItem[StarCount];
        var sequence = Tween.Sequence();
        for (var i = 0; i < StarCount; i++)
        {
            var item = Take(Node.BackTextLayer());
            item.Node.WorldPosition = pos;
            items[i] = item;
            var at = 0.1f * i;
            sequence
                .InsertCallback(at, () => item.Set(sprite, size))
                .Insert(at, item.Node.DoMoveX(ScoreStarPos.X, 1f).SetEase(Ease.InCubic))
                .Insert(at, item.Node.DoMoveY(ScoreStarPos.Y, 1f).SetEase(Ease.Linear));
        }

        var landing = new Landing(StarCount, tweenCallback);
        sequence.AppendCallback(() =>
        {
            foreach (var item in items)
            {
                landing.Arrive(this, item);
            }
        });
    }

    /// <summary>An invisible item from the pool (made when the pool is empty), moved to <paramref name="layer"/> when one is given.</summary>
    private UIFlyItem Take(Node? layer)
    {
        var home = ItemHome();
        var item = pool.Count > 0 ? pool.Pop() : new UIFlyItem(home);
        if (layer != null && item.Node.Parent != layer)
        {
            item.Node.SetParentKeepWorld(layer);
        }

        item.Node.SetAsLastSibling();
        flying.Add(item);
        return item;
    }

    /// <summary>Hides an item and puts it back in the item layer and the pool.</summary>
    private void Return(UIFlyItem item)
    {
        item.Reset();
        flying.Remove(item);
        var home = ItemHome();
        if (item.Node.Parent != home)
        {
            item.Node.SetParentKeepWorld(home);
        }

        pool.Push(item);
    }

    /// <summary>The item layer, or the bar itself before one is built.</summary>
    private Node ItemHome() => itemLayer ?? Node;

    /// <summary>Builds the item layer as the bar's last child, so items start in front of its icon and count.</summary>
    private void BuildItemLayer()
    {
        itemLayer = Node.AddChild("ItmeLayer");
    }

    /// <summary>Counts the items of one animation back and runs its callback once the last has landed.</summary>
    private sealed class Landing(int count, Action? callback)
    {
        private int left = count;

        public void Arrive(UICoinsBar bar, UIFlyItem item)
        {
            bar.Return(item);
            if (--left == 0)
            {
                callback?.Invoke();
            }
        }
    }
}
