namespace Ambrel.UI.Components;

/// <summary>How <see cref="DynamicText"/> changes the case of its text.</summary>
public enum TextCaseType
{
    Unchange = 0,
    Uppercase = 1,
    Lowercase = 2,
}
