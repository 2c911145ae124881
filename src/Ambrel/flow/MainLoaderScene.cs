using Engine;

namespace Ambrel.Flow;

/// <summary>Builds "_MainLoader", the first scene of a run.</summary>
public static class MainLoaderScene
{
    public static void Build(Scene scene) => new GameObject(nameof(MainLoader), new MainLoader());
}
