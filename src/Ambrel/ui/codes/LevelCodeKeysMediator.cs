using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.UI.Windows;
using Engine;
using Engine.IoC;

namespace Ambrel.UI.Codes;

/// <summary>Copies the code of the board being played to the clipboard, and opens a pasted or handed-over code as a
/// board apart; a code that cannot be opened gets one line in a window.</summary>
public class LevelCodeKeysMediator : OrlMediator<LevelCodeKeys>
{
    private const string TAG = "[LevelCodeKeys] ";

    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public LevelContainer levelContainer { get; internal set; } = null!;
    [Inject] public OpenLevelCodeSignal openLevelCodeSignal { get; internal set; } = null!;
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;

    public override void OnRegister()
    {
        view.OnCopy += Copy;
        view.OnPaste += Paste;
        view.OnOpen += Open;
    }

    public override void OnRemove()
    {
        view.OnCopy -= Copy;
        view.OnPaste -= Paste;
        view.OnOpen -= Open;
    }

    /// <summary>The code of the board being played: a board apart keeps the code it was opened with.</summary>
    /// <exception cref="LevelCodeException">A special level that cannot be given a code.</exception>
    public LevelCode CurrentCode()
    {
        if (currentGameplayInfo.apart is { } apart) return apart;
        if (currentGameplayInfo.numbered) return LevelCode.ForLevel(currentGameplayInfo.currentLevelID);
        LevelObject record = levelContainer.GetCustomLevel(currentGameplayInfo.currentLevelID)
            ?? throw new LevelCodeException(LevelCodeFault.Unsound, "the special level has no record");
        return LevelCode.ForBoard(MapSerializer.Deserialize(record));
    }

    private void Copy()
    {
        try
        {
            LevelCode code = CurrentCode();
            Host.clipboardText = code.text;
            Debug.Log(TAG + "Copied the level code " + code.text);
            windowFactory.CreateLocalizedInfoWindow("CODE_COPIED", code.text).Show(-1f);
        }
        catch (LevelCodeException e)
        {
            Debug.LogWarning(TAG + "The board has no level code: " + e.Message);
            windowFactory.CreateLocalizedInfoWindow("CODE_NONE").Show(-1f);
        }
    }

    private void Paste()
    {
        if (LevelCode.TryParse(Host.clipboardText ?? "", out LevelCode? code, out LevelCodeException? fault)) Open(code!);
        else Refuse(fault!);
    }

    private void Open(LevelCode code)
    {
        Debug.Log(TAG + "Opening the level code " + code.text);
        openLevelCodeSignal.Dispatch(code);
    }

    private void Refuse(LevelCodeException fault)
    {
        Debug.LogWarning(TAG + "The pasted text is no level code that can be played: " + fault.Message);
        windowFactory.CreateLocalizedInfoWindow(fault.localizationKey).Show(-1f);
    }
}
