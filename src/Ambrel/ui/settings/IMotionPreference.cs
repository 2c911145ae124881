namespace Ambrel.UI.Settings;

/// <summary>The desktop's own wish for less motion, asked once at start.</summary>
public interface IMotionPreference
{
    /// <summary>Answers true when the desktop asks for less motion, false when it allows it, null when it does not say;
    /// the answer may come late and never blocks the caller.</summary>
    Task<bool?> Ask();
}
