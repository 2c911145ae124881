namespace Engine.Tweening;

/// <summary>The curves a tween can follow from its start value (0) to its end value (1).</summary>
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
    /// <summary>Pulls back below the start before leaving; the ease parameter is the overshoot (1.70158 by default).</summary>
    InBack,
    /// <summary>Runs past the end and settles back; the ease parameter is the overshoot (1.70158 by default).</summary>
    OutBack,
    /// <summary>Pulls back at the start and runs past the end; the ease parameter is the overshoot (1.70158 by default).</summary>
    InOutBack,
    /// <summary>Blinks between start and end, the blinks crowding towards the end; the ease parameter is the number of blinks (1 by default).</summary>
    InFlash,
    /// <summary>Blinks between start and end, the blinks crowding towards the start; the ease parameter is the number of blinks (1 by default).</summary>
    OutFlash,
    /// <summary>Blinks between start and end, the blinks crowding towards both ends; the ease parameter is the number of blinks (1 by default).</summary>
    InOutFlash,
}
