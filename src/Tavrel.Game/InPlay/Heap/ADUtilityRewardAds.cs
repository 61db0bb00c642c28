using Tavrel.Common.AdManager;

namespace Tavrel.InPlay.Heap;

/// <summary>The rewarded videos of an <see cref="ADUtility"/>.</summary>
public sealed class ADUtilityRewardAds(ADUtility ads) : IRewardAds
{
    public bool IsRewardLoaded() => ads.IsRewardLoaded();

    public bool ShowRewardAd(Action<bool> callBack, string where) => ads.ShowRewardAd(callBack, where);
}
