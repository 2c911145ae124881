namespace Ambrel.Services;

/// <summary>Tuning values of the game as a whole; content, and the defaults of their remote keys.</summary>
public sealed class GeneralParameters
{
    public const string PATH = "parameters/general.json";

    /// <summary>The level number from which the rating prompt may show and the hint button appears.</summary>
    public required int adFreeLevelNumber;

    /// <summary>Reads the remote keys, each with the field's current value as default.</summary>
    public void ReadRemoteConfig() =>
        adFreeLevelNumber = RemoteConfig.GetInt(RemoteKeys.AD_FREE_LEVEL_NUMBER, adFreeLevelNumber);
}
