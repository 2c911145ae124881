using Engine;
using Engine.UI;

namespace Ambrel.UI.Localization;

/// <summary>Gives the text on its object the localised text of <see cref="key"/> when it starts.</summary>
public class TextLocalization : MonoBehaviour
{
    private static readonly Func<string, string> arabicLine = ArabicShaper.ShapeLine;

    /// <summary>The text component on the same object, taken when started.</summary>
    public Text? text;

    /// <summary>The key of the text; set with the scene.</summary>
    public string key = "";

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text is null)
        {
            Debug.LogError($"[TextLocalization] {gameObject.name} has no Text for the text of {key}.");
            return;
        }
        Apply(text, key);
    }

    /// <summary>Puts the localised text of a key, with the values in its placeholders, into a text component, and the
    /// language's font when it has one.</summary>
    /// <remarks>An Arabic text goes in in reading order with the shaper as the component's line display, so the
    /// component breaks the lines first and each wrapped line then reads right to left; left-aligned text is
    /// aligned right.</remarks>
    public static void Apply(Text target, string key, params object?[] args)
    {
        if (LocalizationService.GetApplicationLanguage() == LocalizationService.ARABIC)
        {
            target.text = LocalizationService.GetLocalization(key, true, args).Replace(LocalizationService.ARABIC_LINE_BREAK, "\n");
            target.lineDisplay = arabicLine;
            if ((int)target.alignment % 3 == 0) target.alignment += 2;
        }
        else
        {
            target.text = LocalizationService.GetLocalization(key, false, args);
            target.lineDisplay = null;
        }
        if (LocalizationService.font is { } font) target.font = font;
    }
}
