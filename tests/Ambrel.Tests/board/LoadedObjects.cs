namespace Ambrel.Tests.Board;

/// <summary>Finds an object among the loaded scenes, failing the test when there is none.</summary>
internal static class LoadedObjects
{
    public static T Find<T>() where T : Engine.Object => Engine.Object.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is loaded.");
}
