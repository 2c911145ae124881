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

    [Theory]
    // yutabbaq: the damma stays on the initial yeh, and the beh keeps its medial form under a fatha and a shadda; the
    // shadda comes first, so the fatha is stacked on it.
    [InlineData("يُطبَّق", "FED6 FE92 0651 064E FEC4 FEF3 064F")]
    // bad'an: the hamza carries the fathatan, and the alef after them stays isolated, as after a bare hamza.
    [InlineData("بدءًا", "FE8D FE80 064B FEAA FE91")]
    // mufa''al: a shadda between ain and lam does not keep them apart.
    [InlineData("مفعّل", "FEDE FECC 0651 FED4 FEE3")]
    // bismi: kasra and sukun under and over initial, medial and final letters.
    [InlineData("بِسْمِ", "FEE2 0650 FEB4 0652 FE91 0650")]
    // muhammadun: a shadda typed after its fatha goes first all the same; dammatan on the final dal.
    [InlineData("مُحَمَّدٌ", "FEAA 064C FEE4 0651 064E FEA4 064E FEE3 064F")]
    // hatha: the superscript alef sits on the initial heh.
    [InlineData("هٰذا", "FE8D FEAC FEEB 0670")]
    // A fatha between lam and alef, and a fathatan after the alef, both stay with the ligature.
    [InlineData("لَا", "FEFB 064E")]
    [InlineData("كلاً", "FEFC 064B FEDB")]
    // A marked Arabic word before a number: the number keeps its order, the marks their letters.
    [InlineData("مفعّل 12", "12 0020 FEDE FECC 0651 FED4 FEE3")]
    public void MarksFollowTheirLetterAndDoNotBreakTheJoining(string word, string expected)
    {
        Assert.Equal(expected, Codes(ArabicShaper.ShapeLine(word)).Replace("0031 0032", "12"));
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
