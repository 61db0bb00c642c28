namespace Tavrel.Engine.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes go forth and back in turn.</summary>
    Yoyo,

    /// <summary>Every pass continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}
