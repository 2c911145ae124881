namespace Ambrel.Save;

/// <summary>What belongs to this device only: the switches and local flags.</summary>
public sealed class LocalSaveData : BaseSaveData
{
    public bool sounds = true;
    public bool sfx = true;
    public bool music = true;
    public bool autoAuthenticateSocial;
    public bool hintsTutorialShown;
    public bool haptics = true;

    /// <summary>Takes the incoming switches; a tutorial once shown stays shown. Never reports a newer record.</summary>
    public override bool Merge(BaseSaveData data)
    {
        var other = Expect<LocalSaveData>(data);
        sounds = other.sounds;
        sfx = other.sfx;
        music = other.music;
        autoAuthenticateSocial = other.autoAuthenticateSocial;
        hintsTutorialShown |= other.hintsTutorialShown;
        haptics = other.haptics;
        return false;
    }
}
