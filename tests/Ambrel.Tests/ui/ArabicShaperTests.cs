using Ambrel.UI.Localization;

namespace Ambrel.Tests.UI;

public class ArabicShaperTests
{
    private static string Codes(string text) => string.Join(" ", text.Select(c => ((int)c).ToString("X4")));

    [Theory]
    // marhaban: initial meem, final reh, initial hah after the non-joining reh, medial beh, final alef.
    [InlineData("مرحبا", "FE8E FE92 FEA3 FEAE FEE3")]
    // as-salam: isolated alef, initial lam, medial seen, then lam and alef as the final ligature, isolated meem.
    [InlineData("السلام", "FEE1 FEFC FEB4 FEDF FE8D")]
    // shukran: initial sheen, medial kaf, final reh, isolated alef after the reh.
    [InlineData("شكرا", "FE8D FEAE FEDC FEB7")]
    // maa': hamza never joins.
    [InlineData("ماء", "FE80 FE8E FEE3")]
    // bayt: initial, medial, final.
    [InlineData("بيت", "FE96 FEF4 FE91")]
    // The four lam-alef ligatures standing alone, and lam-alef with hamza above ending a word after meem.
    [InlineData("لا", "FEFB")]
    [InlineData("لآ", "FEF5")]
    [InlineData("لإ", "FEF9")]
    [InlineData("ملأ", "FEF8 FEE3")]
    // al-mustawa: alef maksura after waw stands isolated.
    [InlineData("المستوى", "FEEF FEEE FE98 FEB4 FEE4 FEDF FE8D")]
    // A fatha on the beh is skipped for joining and stays after its letter; a tatweel joins and is kept.
    [InlineData("بَيت", "FE96 FEF4 FE91 064E")]
    [InlineData("بـ", "0640 FE91")]
    public void WordsAreJoinedIntoPresentationFormsInDisplayOrder(string word, string expected)
    {
        Assert.Equal(expected, Codes(ArabicShaper.ShapeLine(word)));
    }

    [Fact]
    public void WordsAreReversedButLatinWordsAndNumbersKeepTheirOrder()
    {
        string marhaban = ArabicShaper.ShapeLine("مرحبا");
        string salam = ArabicShaper.ShapeLine("السلام");

        Assert.Equal(salam + " " + marhaban, ArabicShaper.ShapeLine("مرحبا السلام"));
        Assert.Equal("Ambrel game " + marhaban, ArabicShaper.ShapeLine("مرحبا Ambrel game"));
        Assert.Equal("12 " + marhaban, ArabicShaper.ShapeLine("مرحبا 12"));
        Assert.Equal("!1,000 " + marhaban, ArabicShaper.ShapeLine("مرحبا 1,000!"));
        Assert.Equal("#12 " + marhaban, ArabicShaper.ShapeLine("مرحبا #12"));
        Assert.Equal("؟Ambrel " + marhaban, ArabicShaper.ShapeLine("مرحبا Ambrel؟"));
    }

    [Fact]
    public void BracketsAreMirroredInRightToLeftText()
    {
        string marhaban = ArabicShaper.ShapeLine("مرحبا");

        Assert.Equal("(" + marhaban + ")", ArabicShaper.ShapeLine("(مرحبا)"));
        Assert.Equal("(a) " + marhaban, ArabicShaper.ShapeLine("مرحبا (a)"));
    }

    [Fact]
    public void TextWithoutArabicLettersIsUnchanged()
    {
        Assert.Equal("abc", ArabicShaper.Shape("abc"));
        Assert.Equal("Level 12", ArabicShaper.ShapeLine("Level 12"));
        Assert.Equal("", ArabicShaper.ShapeLine(""));
    }
}
