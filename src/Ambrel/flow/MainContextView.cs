namespace Ambrel.Flow;

/// <summary>The context view of the "MainContext" scene.</summary>
public class MainContextView : OrlContextView<MainContext>
{
}
