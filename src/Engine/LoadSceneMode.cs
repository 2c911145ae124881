namespace Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene except "DontDestroyOnLoad", then loads the new one.</summary>
    Single,

    /// <summary>Adds the new scene to the loaded ones.</summary>
    Additive,
}
