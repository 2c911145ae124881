namespace Ambrel.Services.Sharing;

/// <summary>How a capture ended: the PNG file written, or the reason it is not (<see cref="error"/> set).</summary>
public sealed record ShareResult(string path, string? error);
