namespace Ambrel.Board;

/// <summary>Durations, in seconds, shared by the board and the interface.</summary>
public static class AnimationConstants
{
    /// <summary>A tile's win flicker and the interface's colour change on a win.</summary>
    public const float INVERT_DURATION = 1f;

    /// <summary>The reveal circle and the colour changes when a level starts.</summary>
    public const float TRANSITION_DURATION = 0.6f;

    /// <summary>Showing motions: menu, board shrink, hint button.</summary>
    public const float MENU_SHOW_DURATION = 0.25f;

    /// <summary>Hiding motions.</summary>
    public const float MENU_HIDE_DURATION = 0.2f;

    /// <summary>The screenshot flash and the share and logo transitions.</summary>
    public const float SCREENSHOT_TRANSIT_DURATION = 1f;

    /// <summary>Showing and hiding the rewarded-level button.</summary>
    public const float REWARDED_LEVEL_BANNER_SHOW = 0.3f;
}
