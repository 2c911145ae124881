namespace Ambrel.Save.Cloud;

/// <summary>The player the games folder belongs to, as the file <c>account.json</c>: <c>{"player": "NAME"}</c>; written at
/// the first sign-in with the desktop user's name.</summary>
public sealed class AccountFile : ICloudFile
{
    public string player { get; set; } = "";

    string? ICloudFile.Fault() => player is null ? "\"player\" holds no name" : null;
}
