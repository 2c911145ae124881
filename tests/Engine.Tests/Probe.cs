namespace Engine.Tests;

/// <summary>A behaviour that writes each lifecycle call it gets into a shared journal, tagged with its label.</summary>
public class Probe : MonoBehaviour
{
    public static readonly List<string> journal = new();

    /// <summary>The label of probes made from now on; set before AddComponent, since Awake runs inside it.</summary>
    public static string nextLabel = "p";

    public string label = nextLabel;
    public Action? onUpdate;

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        onUpdate?.Invoke();
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected override void OnApplicationPause(bool pauseStatus) => Note($"Pause({pauseStatus})");
    protected override void OnApplicationQuit() => Note("Quit");

    private void Note(string what) => journal.Add($"{label}.{what}");

    /// <summary>Clears the journal and the label before a test.</summary>
    public static void Clear()
    {
        journal.Clear();
        nextLabel = "p";
    }

    /// <summary>Returns the journal's entries and clears it.</summary>
    public static string[] Take()
    {
        var entries = journal.ToArray();
        journal.Clear();
        return entries;
    }
}
