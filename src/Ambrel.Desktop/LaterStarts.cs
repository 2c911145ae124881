using Ambrel.Desktop.CommandLine;
using Ambrel.Levels;
using Ambrel.UI.Codes;
using Ambrel.Services.Notifications;
using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Answers a later start on the window's data folder: the window comes to the front, a reminder tapped
/// then opens its level as a tap does while the game runs, and a level code opens as a pasted one does.</summary>
internal sealed class LaterStarts : MonoBehaviour
{
    private const string TAG = "[LaterStarts] ";

    private readonly Action<int?> handle;
    private readonly Action<string> play;
    // A reminder tapped while the game starts waits for the game's reminders to be there; a code, for its interface.
    private int? pendingTap;
    private LevelCode? pendingCode;

    public LaterStarts()
    {
        handle = Handle;
        play = Play;
    }

    /// <summary>The folder's claim, whose requests are taken each frame; set when the window opens.</summary>
    public SingleInstance? instance;

    protected override void Update()
    {
        instance?.Take(handle, play);
        if (pendingTap is int id && LocalNotificationsManager.instance is { } reminders)
        {
            pendingTap = null;
            reminders.Tapped(id);
        }
        if (pendingCode is { } code && FindObjectOfType<LevelCodeKeys>() is { } keys)
        {
            pendingCode = null;
            keys.Open(code);
        }
    }

    private void Play(string text)
    {
        Handle(null);
        // The socket is open to any program of the player's, so the code is read as a pasted one is.
        if (LevelCode.TryParse(text, out LevelCode? code, out LevelCodeException? fault)) pendingCode = code;
        else Debug.LogWarning(TAG + "A later start handed over no level code that can be played: " + fault!.Message);
    }

    private void Handle(int? notificationID)
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        if (notificationID is not int id) return;
        // The socket is open to any program of the player's, so the id is checked as --notification checks it.
        if (GameStart.NotReminderProblem(id) is { } problem) Debug.LogWarning(TAG + problem);
        else pendingTap = id;
    }
}
