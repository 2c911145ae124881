namespace Ambrel.Save.Cloud;

/// <summary>The record of one file of the games folder, which can tell when what was read into it cannot be used.</summary>
internal interface ICloudFile
{
    /// <summary>What keeps the record from being used, in a few words; null when it is whole.</summary>
    string? Fault();
}
