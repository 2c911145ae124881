namespace Engine.Tweening;

/// <summary>How a looping tween begins each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop plays backwards, so the value swings back and forth.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the last one ended, by the same change again.</summary>
    Incremental,
}
