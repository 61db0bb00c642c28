using Tavrel.Content;
using Tavrel.Data;
using Tavrel.Engine.Logging;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Main.Map;

/// <summary>
/// The farm's harvest bookkeeping: which crop kinds are unlocked, when the current growing hour started, whether the
/// harvest is ready and what it pays, and the two ways the hour is reset: harvesting, and tapping a level's
/// hourglass (which makes the harvest ready at once).
/// </summary>
public sealed class CropHarvest
{
    /// <summary>One growing hour.</summary>
    public static readonly TimeSpan GrowTime = TimeSpan.FromHours(1);

    /// <summary>The farm pays this much on every harvest.</summary>
    public const int FarmCoin = 2000;

    /// <summary>Each unlocked crop kind adds this much.</summary>
    public const int CropCoin = 50;

    /// <summary>More unlocked levels than this are needed before anything can be harvested.</summary>
    public const int MinUnlockLevel = 5;

    private readonly GameContext _game;

    /// <summary>Makes the harvest of <paramref name="game"/>, kept in its save.</summary>
    public CropHarvest(GameContext game)
    {
        _game = game;
    }

    /// <summary>
    /// The position in the farm-wide harvest list of the last unlocked crop kind, -1 for none. Lives for the run
    /// (<see cref="SaveData.RunProgress"/>): the content loader works it out again whenever harvest tables are loaded.
    /// </summary>
    public int UnlockCrop => _game.Save?.Run.UnlockCrop ?? -1;

    /// <summary>The farm-wide harvest list, as the save's links give it.</summary>
    public IReadOnlyList<HarvestData> HarvestDatas() => _game.Links.HarvestDatas();

    /// <summary>
    /// Whether the farm can be harvested at all: more than five levels unlocked. Until then the harvest button and the
    /// hourglass marks stay hidden, as neither could lead to a harvest.
    /// </summary>
    public bool IsHarvestOpen => _game.Progress.GetUnLockLevel() > MinUnlockLevel;

    /// <summary>Whether the harvest is ready: the farm open to harvests and a whole hour grown.</summary>
    public bool CanHarvest => IsHarvestOpen && Save() is { } save && save.CropHarvestTime.OverTimeSpan(GrowTime);

    /// <summary>The level whose hourglass was tapped last (-1 for none); written only when it changes.</summary>
    public int HourglassLevel
    {
        get => Save()?.HourglassLevel.Value ?? -1;
        set
        {
            if (Save() is { } save && save.HourglassLevel.Value != value)
            {
                save.HourglassLevel.Value = value;
            }
        }
    }

    public void SetUnLockCrop(int type)
    {
        if (_game.Save is { } save)
        {
            save.Run.UnlockCrop = type;
        }
    }

    public int GetUnlockCrop() => UnlockCrop;

    /// <summary>The coins a harvest pays: 2000 for the farm and 50 for each unlocked kind.</summary>
    public int HarvestCoin() => (UnlockCrop * CropCoin) + FarmCoin + CropCoin;

    /// <summary>The time until the harvest is ready (one hour and a second right after a harvest).</summary>
    public TimeSpan GetTimeSpanOffset() => Save()?.CropHarvestTime.GetTimeSpanOffset(GrowTime) ?? GrowTime;

    /// <summary>Whether crops of <paramref name="type"/> look ripe when the harvest is ready.</summary>
    public bool IsCanComplete(CropType type) => UnlockCrop >= (int)type;

    /// <summary>
    /// Collects a ready harvest: the hour restarts now, the coin bar flies the crops in and counts the coins, the
    /// crops turn green again and the harvest button shows its floating texts and its countdown.
    /// </summary>
    public void Harvest()
    {
        if (!CanHarvest || Save() is not { } save)
        {
            return;
        }

        save.CropHarvestTime.SaveNow();
        if (_game.CoinsBar is { } bar)
        {
            bar.PlayHarvestCoin();
        }
        else
        {
            _game.Wallet.AddCoins(HarvestCoin());
        }

        if (_game.Map is { } map)
        {
            map.MapScrollView.ChangeCropState();
            map.HarvestBtn.ShowTextAni();
            map.HarvestBtn.SetStyle();
        }
    }

    /// <summary>
    /// The hourglass on <paramref name="btn"/> was reached: it is stored as tapped, the harvest becomes ready at once,
    /// the button loses its hourglass and the hourglass flies into the harvest button, which then turns the crops ripe.
    /// </summary>
    public void PlayHourglass(LevelBtnItem btn)
    {
        if (Save() is not { } save)
        {
            return;
        }

        HourglassLevel = btn.Level;
        var time = save.CropHarvestTime;

        // The stored time plus the time since it is now, by the save's own clock.
        var now = time.Value + time.GetTimeSpanOffset();
        time.SaveNow(now - GrowTime - TimeSpan.FromSeconds(1));
        var hourglassPos = btn.HourglassPos;
        btn.Refresh();
        if (_game.Map is not { } map)
        {
            return;
        }

        void Arrived()
        {
            map.MapScrollView.ChangeCropState();
            map.HarvestBtn.SetStyle();
        }

        if (_game.CoinsBar is { } bar && map.MapScrollView.HourglassSprite is { } sprite)
        {
            var start = map.MapScrollView.MapToSurface(hourglassPos);
            bar.PlayHourglass(sprite, start, map.HarvestBtn.Node, Arrived);
        }
        else
        {
            Arrived();
        }
    }

    private SaveController? Save()
    {
        var save = _game.Save;
        if (save == null)
        {
            Log.Error("[CropHarvest]<Save> no save controller");
        }

        return save;
    }
}
