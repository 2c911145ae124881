/*
 * Checks that StringEncrypt gives text back unchanged, both in its present form, which starts with
 * the tag 2.0, and in the untagged legacy form, and pins exact stored strings so that existing
 * saves stay readable.
 */
using Ambrel.Save;

namespace Ambrel.Tests.Save;

public class StringEncryptTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"maxLevelID\":12}")]
    [InlineData("\uffff\u0000\ud800 wraps")]
    public void DecryptUndoesEncrypt(string text)
    {
        Assert.Equal(text, StringEncrypt.Decrypt(StringEncrypt.Encrypt(text)));
    }

    [Fact]
    public void EncryptWritesTheTagAndChangesEveryUnit()
    {
        string text = new('a', 40);
        string stored = StringEncrypt.Encrypt(text);
        Assert.StartsWith("2.0", stored);
        // The tag adds three units and the text keeps its length: 40 units in, 43 out.
        Assert.Equal(text.Length + 3, stored.Length);
        Assert.All(stored[3..], c => Assert.NotEqual('a', c));
    }

    [Fact]
    public void SavesWrittenByEarlierBuildsStillRead()
    {
        // Stored strings on players' machines depend on these exact offsets.
        Assert.Equal("2\u002e0\u0082\u0024xf\u007bYf\u007flnTI\u0025G2\u003b\u0084", StringEncrypt.Encrypt("{\"maxLevelID\":12}"));
        Assert.Equal("{\"a\":1}", StringEncrypt.Decrypt("\u007b\u0023c\u0025\u003e6\u0083"));
    }

    [Theory]
    [InlineData("{\"maxLevelID\":12}")]
    [InlineData("{}")]
    [InlineData("x")]
    public void UntaggedTextIsReadInTheLegacyForm(string text)
    {
        string legacy = StringEncrypt.CryptLegacy(text, StringEncrypt.OffsetMode.Encrypt);
        // Decrypt has to see no tag here, or the round trip below would not exercise the legacy
        // form.
        Assert.False(legacy.StartsWith("2.0"));
        Assert.Equal(text, StringEncrypt.Decrypt(legacy));
    }
}
