using System.Globalization;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.UI;

/// <summary>
/// The base of the win and failed panels: the coins collected during play, the completion bonus and the total, and
/// the way back to the map with the next step queued for the after-level tasks.
/// </summary>
public abstract class UISettlementPanel : UIPanel
{
    public const string LeftBtn = "LeftBtn";
    public const string RightBtn = "RightBtn";
    public const string RightBtn2 = "RightBtn2";

    protected Text? CollectedText;
    protected Text? CompletedText;
    protected Text? CoinText;

    private readonly ResultPanelLinks _links;

    protected UISettlementPanel(ResultPanelLinks links) => _links = links;

    /// <summary>The game the panel reports on.</summary>
    protected ISettlementGame Game => _links.Game;

    /// <summary>The after-level task queue the panel adds to.</summary>
    protected Func<MapTaskController?> Tasks => _links.Tasks;

    /// <summary>The rewarded videos the panel may offer.</summary>
    protected InPlay.Heap.IRewardAds Ads => _links.Ads;

    public string CollectedShown => CollectedText?.Content ?? string.Empty;

    public string CompletedShown => CompletedText?.Content ?? string.Empty;

    public string CoinShown => CoinText?.Content ?? string.Empty;

    public override void OnOpen()
    {
        SetCollectedText("0");
        SetCompletedText("0");
        SetCoinText("0");
    }

    public void SetCollectedText(string str) => Set(CollectedText, str);

    public void SetCompletedText(string str) => Set(CompletedText, str);

    public void SetCoinText(string str) => Set(CoinText, str);

    /// <summary>Counts an integer from <paramref name="start"/> to <paramref name="end"/> in <paramref name="time"/> seconds, passing each value to <paramref name="change"/> as text.</summary>
    public Tween TextAni(int end, float time, int times, Action<string> change, int start = 0)
    {
        _ = times;
        var value = (float)start;
        return Node.Tweens().To(() => value, v =>
        {
            value = v;
            change(((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture));
        }, end, time).SetEase(Ease.Linear).SetTarget(this);
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case LeftBtn:
                OnLeftBtnClick();
                break;
            case RightBtn:
                OnRightBtnClick();
                break;
            case RightBtn2:
                OnRightBtnClick2();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    protected abstract void OnLeftBtnClick();

    protected abstract void OnRightBtnClick();

    protected virtual void OnRightBtnClick2()
    {
    }

    /// <summary>Queues <paramref name="next"/> (if any), closes the panels, unloads the game and shows the map.</summary>
    protected void BackToMap(MapTask? next)
    {
        if (next != null)
        {
            Tasks()?.AddTask(next);
        }

        Controller.CloseAll();
        Game.UnloadGame();
        Main.GameContext.Of(Node)?.Map?.ShowAni(true);
    }

    internal void Bind(Text? collected, Text? completed, Text? coin)
    {
        CollectedText = collected;
        CompletedText = completed;
        CoinText = coin;
    }

    private static void Set(Text? text, string str)
    {
        if (text != null)
        {
            text.Content = str;
        }
    }
}
