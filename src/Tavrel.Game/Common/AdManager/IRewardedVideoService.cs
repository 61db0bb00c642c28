namespace Tavrel.Common.AdManager;

/// <summary>
/// The advertising service behind <see cref="ADUtility"/>. Its reports (ready, a video closed) may come from any
/// thread; <see cref="ADUtility"/> hands them to the game on the main thread in the frame after.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>Starts the service with its local configuration; <paramref name="ready"/> is reported once it can load videos.</summary>
    void Start(AdConfiguration configuration, Action ready);

    /// <summary>2 when the screen is wider than high, otherwise 1.</summary>
    void SetOrientation(int orientation);

    /// <summary>Begins loading a rewarded video; the service loads the next one by itself after each showing.</summary>
    void LoadRewardedVideo();

    bool IsRewardedVideoLoaded { get; }

    /// <summary>
    /// Shows a loaded rewarded video at a placement and reports <paramref name="closed"/> with true only when it ran
    /// to its reward; false when nothing could be shown, and then nothing is reported.
    /// </summary>
    bool ShowRewardedVideo(string where, Action<bool> closed);

    /// <summary>
    /// Ends the video on show early, as its own close button does (reported as not finished); false when none is on
    /// show or the service's videos cannot be closed from the game.
    /// </summary>
    bool CloseShown() => false;

    /// <summary>Shows an interstitial and reports <paramref name="closed"/> after it; false when none was shown.</summary>
    bool ShowInterstitial(Action closed);

    /// <summary>Called once per frame on the main thread with the frame's unscaled time.</summary>
    void Tick(float deltaTime);

    void Shutdown();
}
