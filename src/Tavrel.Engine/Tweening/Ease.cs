namespace Tavrel.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over time: the classic Penner set. "In" starts slowly, "Out" ends slowly, "InOut"
/// does both. A tween that is given no ease uses <see cref="TweenManager.DefaultEase"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,

    /// <summary>Pulls back before it starts; how far is the overshoot (1.70158 unless set).</summary>
    InBack,

    /// <summary>Runs past the end and settles back; how far is the overshoot (1.70158 unless set).</summary>
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
