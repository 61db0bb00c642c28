namespace Tavrel.Common.AdManager;

/// <summary>
/// An advertising service that answers as a test tells it: whether it is ready and loaded, whether a video can be
/// shown, and how the shown video ends (<see cref="Close"/>, or at once with <see cref="AnswerAtOnce"/>).
/// It records what the game asked of it.
/// </summary>
public sealed class ScriptedRewardedVideoService : IRewardedVideoService
{
    private Action? _ready;
    private Action<bool>? _closed;

    /// <summary>Report ready as soon as started; otherwise the test calls <see cref="ReportReady"/>.</summary>
    public bool ReadyAtStart { get; set; } = true;

    public bool Loaded { get; set; } = true;

    /// <summary>Whether the next show succeeds at all.</summary>
    public bool CanShow { get; set; } = true;

    /// <summary>When set, a shown video closes at once with this result instead of waiting for <see cref="Close"/>.</summary>
    public bool? AnswerAtOnce { get; set; }

    public AdConfiguration? Configuration { get; private set; }

    public int Orientation { get; private set; }

    public int LoadRequests { get; private set; }

    public List<string> Shown { get; } = [];

    public bool IsShowing => _closed != null;

    public bool IsShutDown { get; private set; }

    public bool IsRewardedVideoLoaded => Loaded;

    public void Start(AdConfiguration configuration, Action ready)
    {
        Configuration = configuration;
        _ready = ready;
        if (ReadyAtStart)
        {
            ReportReady();
        }
    }

    public void ReportReady() => _ready?.Invoke();

    public void SetOrientation(int orientation) => Orientation = orientation;

    public void LoadRewardedVideo() => LoadRequests++;

    public bool ShowRewardedVideo(string where, Action<bool> closed)
    {
        if (!CanShow || !Loaded)
        {
            return false;
        }

        Shown.Add(where);
        _closed = closed;
        if (AnswerAtOnce is { } finished)
        {
            Close(finished);
        }

        return true;
    }

    /// <summary>Ends the shown video; <paramref name="reportAgain"/> repeats the report, as a faulty service might.</summary>
    public void Close(bool finished, bool reportAgain = false)
    {
        var closed = _closed;
        _closed = null;
        closed?.Invoke(finished);
        if (reportAgain)
        {
            closed?.Invoke(finished);
        }
    }

    public bool ShowInterstitial(Action closed) => false;

    public void Tick(float deltaTime)
    {
    }

    public void Shutdown() => IsShutDown = true;
}
