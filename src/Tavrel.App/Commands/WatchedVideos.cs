using Tavrel.InPlay.Heap;

namespace Tavrel.App.Commands;

/// <summary>The rewarded videos of <c>level play</c>: one is always ready and is watched to the end at once.</summary>
internal sealed class WatchedVideos : IRewardAds
{
    public bool IsRewardLoaded() => true;

    public bool ShowRewardAd(Action<bool> callBack, string where)
    {
        callBack(true);
        return true;
    }
}
