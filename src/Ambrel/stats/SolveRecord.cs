namespace Ambrel.Stats;

/// <summary>One win: the level, the seconds it took, the player's turns and the hints taken.</summary>
public readonly record struct SolveRecord(int levelID, bool special, double seconds, int turns, int hints);
