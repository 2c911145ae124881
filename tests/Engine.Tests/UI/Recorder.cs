/*
 * Funnels pointer down, up and click callbacks from separate recorder instances through Note into
 * one static journal, so a test can check event order across objects.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it hears into a shared journal as "name.kind".</summary>
public sealed class Recorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly List<string> journal = new();
    public static PointerEventData? last;

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    private void Note(string kind, PointerEventData eventData)
    {
        journal.Add($"{name}.{kind}");
        last = eventData;
    }

    /// <summary>
    /// Copies the entries before clearing the list, so the next call starts from empty; last is
    /// left as it was.
    /// </summary>
    public static string[] Take()
    {
        var entries = journal.ToArray();
        journal.Clear();
        return entries;
    }
}
