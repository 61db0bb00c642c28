namespace Tavrel.InPlay.Heap;

/// <summary>The rewarded videos the draw pile offers for an extra recycle; <see cref="ADUtilityRewardAds"/> forwards to the game's ads.</summary>
public interface IRewardAds
{
    bool IsRewardLoaded();

    /// <summary>Shows a video at the place <paramref name="where"/>; the callback gets true when it was watched to the end.</summary>
    bool ShowRewardAd(Action<bool> callBack, string where);
}
