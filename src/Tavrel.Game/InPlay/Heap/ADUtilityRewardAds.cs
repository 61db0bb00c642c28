using Tavrel.Common.AdManager;

namespace Tavrel.InPlay.Heap;

/// <summary>The rewarded videos of <see cref="ADUtility"/>.</summary>
public sealed class ADUtilityRewardAds : IRewardAds
{
    public bool IsRewardLoaded() => ADUtility.IsRewardLoaded();

    public bool ShowRewardAd(Action<bool> callBack, string where) => ADUtility.ShowRewardAd(callBack, where);
}
