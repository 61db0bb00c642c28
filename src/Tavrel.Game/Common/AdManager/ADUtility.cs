using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;

namespace Tavrel.Common.AdManager;

/// <summary>
/// The game's only entry to rewarded videos. Callers ask <see cref="IsRewardLoaded"/> first, then
/// <see cref="ShowRewardAd"/> with a placement ("free_coins", "win_multiply", "recycle", "add_5cards"); the
/// callback runs exactly once, on the main thread in the frame after the video closes. The play and completion of
/// every rewarded video are reported to the usage events here, so callers do not report them. The application root
/// makes one per run; until <see cref="Init"/> has started it, no video is ever ready.
/// </summary>
public sealed class ADUtility
{
    private readonly Analytics? _analytics;
    private IRewardedVideoService? _service;
    private AdMainThreadQueue? _queue;
    private bool _showing;

    /// <summary>Rewarded videos whose plays and completions are reported to <paramref name="analytics"/> (none when null).</summary>
    public ADUtility(Analytics? analytics) => _analytics = analytics;

    /// <summary>
    /// Starts the service behind the ads with its local configuration; once it reports ready, tells it the screen
    /// orientation and starts loading a rewarded video. Called once by the start routine.
    /// </summary>
    public void Init(GameHost root, IRewardedVideoService service, AdConfiguration configuration)
    {
        CleanUp();
        Log.Info($"[ADUtility]<Init> rewarded videos come from {service.GetType().Name}, a stand-in: no advertising network is reached");
        var queue = root.AddBehaviour(new AdMainThreadQueue(root.Time, service));
        _service = service;
        _queue = queue;
        service.Start(configuration, () => queue.Post(() =>
        {
            var size = root.SurfaceSize;
            service.SetOrientation(size.X > size.Y ? 2 : 1);
            service.LoadRewardedVideo();
        }));
    }

    public bool IsRewardLoaded() => _service is { IsRewardedVideoLoaded: true } && !_showing;

    /// <summary>Ends the rewarded video on show, as its close button does; false when none is on show.</summary>
    public bool CloseShownVideo() => _showing && _service is { } service && service.CloseShown();

    /// <summary>
    /// Shows a rewarded video. <paramref name="callBack"/> gets true only when the video ran to its reward. False
    /// (and no callback) when no video could be shown.
    /// </summary>
    public bool ShowRewardAd(Action<bool> callBack, string where)
    {
        if (_service is not { } service || _queue is not { } queue)
        {
            Log.Warning("[ADUtility]<ShowRewardAd> the advertising service is not started");
            return false;
        }

        if (!IsRewardLoaded())
        {
            Log.Warning($"[ADUtility]<ShowRewardAd> no rewarded video is ready for {where}");
            return false;
        }

        var answered = 0;
        void Closed(bool finished)
        {
            // The service may report from its own thread, and a faulty one more than once: only the first counts.
            if (Interlocked.Exchange(ref answered, 1) == 0)
            {
                queue.Post(() =>
                {
                    _showing = false;
                    if (finished)
                    {
                        _analytics?.RewardComplete(where);
                    }

                    callBack(finished);
                });
            }
        }

        _showing = true;
        if (!service.ShowRewardedVideo(where, Closed))
        {
            _showing = false;
            Log.Warning($"[ADUtility]<ShowRewardAd> the video for {where} could not be shown");
            return false;
        }

        _analytics?.RewardPlay(where);
        return true;
    }

    /// <summary>Shows an interstitial, then <paramref name="callBack"/> in the frame after it closes; false (callback dropped) when none was shown.</summary>
    public bool ShowInterstitialAd(Action callBack)
    {
        if (_service is not { } service || _queue is not { } queue)
        {
            return false;
        }

        var answered = 0;
        return service.ShowInterstitial(() =>
        {
            if (Interlocked.Exchange(ref answered, 1) == 0)
            {
                queue.Post(callBack);
            }
        });
    }

    /// <summary>Stops the service; called when the application root goes away.</summary>
    public void CleanUp()
    {
        _service?.Shutdown();
        _queue?.Destroy();
        _service = null;
        _queue = null;
        _showing = false;
    }
}
