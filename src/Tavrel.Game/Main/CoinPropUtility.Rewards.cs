using Tavrel.Audio;
using Tavrel.Common;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>Rewards shown with a counting display: the coins are stored at once and the coin bar counts up to them.</summary>
public sealed partial class CoinPropUtility
{
    /// <summary>
    /// Adds <paramref name="add"/> coins now and counts the coin bar up over <paramref name="time"/> seconds in
    /// <paramref name="times"/> steps. Each step reads the stored coins again, so coins added meanwhile are counted too.
    /// </summary>
    public void AddCoinsAni(int add, float time, int times)
    {
        AudioUtility.Play("GetCoin.mp3");
        var start = Coins;
        Coins = Sum(start, add);
        if (_game.CoinsBar is not { } bar)
        {
            return;
        }

        if (times <= 0 || !(time > 0f))
        {
            bar.UpdateText(Coins);
            return;
        }

        var progress = 0f;
        DelayManager.DelayCallBack(time / times, () =>
        {
            progress = Math.Clamp(progress + (1f / times), 0f, 1f);
            bar.UpdateText(CountingCoins(start, Coins, progress));
        }, times, bar);
    }

    /// <summary>The count shown at <paramref name="progress"/> (0 to 1) of the way from <paramref name="start"/> to <paramref name="stored"/>.</summary>
    internal static int CountingCoins(int start, int stored, float progress) =>
        (int)Math.Clamp(Math.Floor(((double)stored - start) * progress + start), int.MinValue, int.MaxValue);
}
