using Tavrel.Engine.Scene;

namespace Tavrel.Common.AdManager;

/// <summary>
/// Rewarded videos a desktop player can really watch: a full-screen <see cref="RewardVideoOverlay"/> plays a short
/// farm film, captioned as the desktop's stand-in for a video, with a countdown and a close button. Closing early reports not finished, reaching the end reports
/// finished. A video counts as loaded a while after loading starts and again after each showing.
/// </summary>
public sealed class DesktopRewardedVideoService(Node overlayParent, DesktopVideoSettings settings, VideoLook look) : IRewardedVideoService
{
    private RewardVideoOverlay? _overlay;
    private Action<bool>? _closed;
    private bool _loading;
    private float _loadTimer;
    private float _elapsed;

    public DesktopRewardedVideoService(Node overlayParent)
        : this(overlayParent, new DesktopVideoSettings())
    {
    }

    public DesktopRewardedVideoService(Node overlayParent, DesktopVideoSettings settings)
        : this(overlayParent, settings, VideoLook.ForGame(overlayParent))
    {
    }

    public bool IsRewardedVideoLoaded { get; private set; }

    public bool IsShowing => _closed != null;

    public int Orientation { get; private set; }

    public void Start(AdConfiguration configuration, Action ready) => ready();

    public void SetOrientation(int orientation) => Orientation = orientation;

    public void LoadRewardedVideo()
    {
        if (!IsRewardedVideoLoaded && !_loading)
        {
            _loading = true;
            _loadTimer = 0;
        }
    }

    public bool ShowRewardedVideo(string where, Action<bool> closed)
    {
        if (!IsRewardedVideoLoaded || IsShowing || overlayParent.IsDestroyed)
        {
            return false;
        }

        IsRewardedVideoLoaded = false;
        _closed = closed;
        _elapsed = 0;
        _overlay ??= new RewardVideoOverlay(overlayParent, look, () => Finish(false));
        _overlay.Show(settings.VideoSeconds);
        return true;
    }

    /// <summary>The back key ends the video as its close button does.</summary>
    public bool CloseShown()
    {
        if (!IsShowing)
        {
            return false;
        }

        Finish(false);
        return true;
    }

    /// <summary>Desktop players get no interstitials.</summary>
    public bool ShowInterstitial(Action closed) => false;

    public void Tick(float deltaTime)
    {
        if (_loading)
        {
            _loadTimer += deltaTime;
            if (_loadTimer >= settings.LoadSeconds)
            {
                _loading = false;
                IsRewardedVideoLoaded = true;
            }
        }

        if (IsShowing && _overlay != null)
        {
            _elapsed += deltaTime;
            _overlay.Play(_elapsed, settings.VideoSeconds - _elapsed);
            if (_elapsed >= settings.VideoSeconds)
            {
                Finish(true);
            }
        }
    }

    public void Shutdown()
    {
        _closed = null;
        _loading = false;
        IsRewardedVideoLoaded = false;
        _overlay?.Destroy();
        _overlay = null;
    }

    private void Finish(bool finished)
    {
        if (_closed is not { } closed)
        {
            return;
        }

        _closed = null;
        _overlay?.Hide();
        LoadRewardedVideo();
        closed(finished);
    }
}
