namespace Ambrel.Levels;

/// <summary>Why a text is no level code the game can play.</summary>
public enum LevelCodeFault
{
    /// <summary>Not a level code at all: wrong form, letters or length.</summary>
    Unreadable,
    /// <summary>Shaped like a code, but its check digits do not match: mistyped or cut short.</summary>
    Checksum,
    /// <summary>A well-formed code for a board that cannot be played.</summary>
    Unsound,
}

/// <summary>A level code that cannot be read or played, or a board that cannot be given one.</summary>
public sealed class LevelCodeException : Exception
{
    public LevelCodeException(LevelCodeFault fault, string message) : base(message) => this.fault = fault;

    public LevelCodeFault fault { get; }

    /// <summary>The localisation key of the one line the player is shown.</summary>
    public string localizationKey => fault switch
    {
        LevelCodeFault.Unreadable => "CODE_UNREADABLE",
        LevelCodeFault.Checksum => "CODE_DAMAGED",
        _ => "CODE_UNSOUND",
    };
}
