using Tavrel.InPlay.Heap;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>A video service whose video is ready or not, and that ends each video watched or closed early.</summary>
internal sealed class FakeRewardAds : IRewardAds
{
    public bool Loaded { get; set; } = true;

    public bool WatchToEnd { get; set; } = true;

    public List<string> Places { get; } = [];

    public bool IsRewardLoaded() => Loaded;

    public bool ShowRewardAd(Action<bool> callBack, string where)
    {
        Places.Add(where);
        callBack(WatchToEnd);
        return true;
    }
}
