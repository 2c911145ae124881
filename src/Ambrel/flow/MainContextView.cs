namespace Ambrel.Flow;

/// <summary>The context view of the "MainContext" scene.</summary>
public class MainContextView : OrlContextView<MainContext>
{
    /// <summary>The options of the run, set by the scene's builder; the context binds them.</summary>
    public GameOptions options = new();
}
