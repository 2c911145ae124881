using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Refuses the seeds listed in <see cref="BANNED_SEEDS"/>; the list is empty.</summary>
public class NotBannedSeedValidator : MapValidator
{
    public static readonly int[] BANNED_SEEDS = Array.Empty<int>();

    public NotBannedSeedValidator() : base(Array.Empty<int>()) { }

    public override bool Validate(MapModel mapModel, int parameter) => Array.IndexOf(BANNED_SEEDS, parameter) < 0;
}
