using Ambrel.Desktop.CommandLine;
using Ambrel.Services.Notifications;
using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Answers a later start on the window's data folder: the window comes to the front, and a reminder tapped
/// then opens its level as a tap does while the game runs.</summary>
internal sealed class LaterStarts : MonoBehaviour
{
    private const string TAG = "[LaterStarts] ";

    private readonly Action<int?> handle;
    // A reminder tapped while the game starts waits for the game's reminders to be there.
    private int? pendingTap;

    public LaterStarts() => handle = Handle;

    /// <summary>The folder's claim, whose requests are taken each frame; set when the window opens.</summary>
    public SingleInstance? instance;

    protected override void Update()
    {
        instance?.Take(handle);
        if (pendingTap is int id && LocalNotificationsManager.instance is { } reminders)
        {
            pendingTap = null;
            reminders.Tapped(id);
        }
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
