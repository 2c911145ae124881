namespace Engine.UI;

/// <summary>Bids for key presses: each press goes to the one active handler with the highest bid for that key.</summary>
public interface IKeyDownHandler
{
    /// <summary>The handler's priority for a press of the key, or null when it does not take that key.</summary>
    int? GetKeyPriority(KeyCode key);

    /// <summary>Called when the handler won the press of the key.</summary>
    void OnKeyDown(KeyCode key);
}
