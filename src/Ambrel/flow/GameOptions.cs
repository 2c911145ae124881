using Ambrel.Editor;
using Ambrel.Levels;

namespace Ambrel.Flow;

/// <summary>How one run of the game starts.</summary>
public sealed record GameOptions
{
    /// <summary>The folder the content files are read from.</summary>
    public string contentRoot { get; init; } = ContentLoader.defaultRoot;

    /// <summary>The content already read (and checked) for this run; when none is given, <see cref="contentRoot"/> is read.</summary>
    public ContentLoader? content { get; init; }

    /// <summary>The level id (counted from 0) the run starts on instead of the highest level reached; the save is not changed.</summary>
    public int? startLevelID { get; init; }

    /// <summary>The board the run starts on, apart from the numbered levels: a day's puzzle or a shared board; none by default.</summary>
    public LevelCode? playCode { get; init; }

    /// <summary>The language to play in instead of the device's, as language code, "_" and region code; none by default.</summary>
    public string? language { get; init; }

    /// <summary>The game plays itself.</summary>
    public bool demo { get; init; }

    /// <summary>The http or https address of the remote-config document; none by default.</summary>
    public Uri? remoteConfigUrl { get; init; }

    /// <summary>The games folder that holds the cloud save and the leaderboard; by default "cloud" in the data folder.</summary>
    public string? cloudDir { get; init; }
    /// <summary>The deep link the game was opened with, already checked to be http or https with an origin; none by default.</summary>
    public Uri? deepLink { get; init; }

    /// <summary>Opens the map editor with these settings once the game has started, instead of the current level.</summary>
    public MapEditorSettings? editor { get; init; }

    /// <summary>The id of the reminder whose tap started this run, if one did.</summary>
    public int? notificationID { get; init; }

    /// <summary>The clock whose local date gives the day codes of the once-a-day rules.</summary>
    public TimeProvider time { get; init; } = TimeProvider.System;
}
