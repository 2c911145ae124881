namespace Ambrel.UI.Localization;

/// <summary>
/// Turns Arabic text into the joined letter forms of the presentation-form block, so a renderer that draws one
/// glyph per code point, without shaping, shows connected script. Lam followed by an alef becomes one ligature.
/// Vowel marks are skipped for joining and stay after their letter, a shadda before the other marks.
/// </summary>
public static class ArabicShaper
{
    private const char LAM = '\u0644';
    private const char TATWEEL = '\u0640';
    private const char SHADDA = '\u0651';

    // How a letter joins its neighbours: not at all, only to the letter before it, or on both sides.
    private enum Joining { None, Right, Dual, Causing, Transparent }

    // The isolated form of each letter from U+0621 to U+064A, 0 for those without one. The final form follows the
    // isolated one; letters that join on both sides then have their initial and medial forms.
    private static readonly char[] isolatedForms =
    {
        '\uFE80', '\uFE81', '\uFE83', '\uFE85', '\uFE87', '\uFE89', '\uFE8D', '\uFE8F', '\uFE93', '\uFE95', // ء آ أ ؤ إ ئ ا ب ة ت
        '\uFE99', '\uFE9D', '\uFEA1', '\uFEA5', '\uFEA9', '\uFEAB', '\uFEAD', '\uFEAF', '\uFEB1', '\uFEB5', // ث ج ح خ د ذ ر ز س ش
        '\uFEB9', '\uFEBD', '\uFEC1', '\uFEC5', '\uFEC9', '\uFECD', '\0', '\0', '\0', '\0', '\0', '\0',   // ص ض ط ظ ع غ, U+063B–0640
        '\uFED1', '\uFED5', '\uFED9', '\uFEDD', '\uFEE1', '\uFEE5', '\uFEE9', '\uFEED', '\uFEEF', '\uFEF1', // ف ق ك ل م ن ه و ى ي
    };

    /// <summary>A line of Arabic text as a left-to-right renderer draws it: joined forms, in display order.</summary>
    public static string ShapeLine(string line) => RightToLeftLine.ToDisplayOrder(Shape(line));

    /// <summary>The text with each Arabic letter in the form its neighbours call for, still in reading order.</summary>
    public static string Shape(string text)
    {
        var shaped = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (JoiningOf(c) == Joining.Transparent)
            {
                AppendMarks(shaped, text, ref i);
                continue;
            }
            char isolated = IsolatedForm(c);
            if (isolated == '\0')
            {
                shaped.Append(c);
                continue;
            }
            bool joinsBefore = JoinsBackward(c) && JoinsForward(Previous(text, i));
            int alef = c == LAM ? Next(text, i) : -1;
            if (alef >= 0 && LamAlefLigature(text[alef]) is char ligature and not '\0')
            {
                shaped.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                // Marks between the lam and the alef stay with the ligature.
                for (int m = i + 1; m < alef; m++) AppendMarks(shaped, text, ref m);
                i = alef;
                continue;
            }
            bool dual = JoiningOf(c) == Joining.Dual;
            bool joinsAfter = dual && JoinsBackward(Next(text, i) is int n and >= 0 ? text[n] : '\0');
            int offset = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            shaped.Append((char)(isolated + offset));
        }
        return shaped.ToString();
    }

    // Appends the marks from i on, moving i to the last of them. A shadda sits on its letter and a vowel on the shadda,
    // as they are written, so it goes first: a renderer stacks marks in the order it gets them.
    private static void AppendMarks(System.Text.StringBuilder shaped, string text, ref int i)
    {
        int end = i;
        while (end + 1 < text.Length && JoiningOf(text[end + 1]) == Joining.Transparent) end++;
        int shaddas = 0;
        for (int m = i; m <= end; m++)
            if (text[m] == SHADDA) shaddas++;
        shaped.Append(SHADDA, shaddas);
        for (int m = i; m <= end; m++)
            if (text[m] != SHADDA) shaped.Append(text[m]);
        i = end;
    }

    // The letter before position i that takes part in joining (marks are skipped), or no letter.
    private static char Previous(string text, int i)
    {
        for (int j = i - 1; j >= 0; j--)
            if (JoiningOf(text[j]) != Joining.Transparent) return text[j];
        return '\0';
    }

    // The index of the next character after i that takes part in joining, or -1.
    private static int Next(string text, int i)
    {
        for (int j = i + 1; j < text.Length; j++)
            if (JoiningOf(text[j]) != Joining.Transparent) return j;
        return -1;
    }

    // Whether the letter reaches out to the letter after it.
    private static bool JoinsForward(char c) => JoiningOf(c) is Joining.Dual or Joining.Causing;

    // Whether the letter accepts a join from the letter before it.
    private static bool JoinsBackward(char c) => JoiningOf(c) is Joining.Dual or Joining.Right or Joining.Causing;

    private static char IsolatedForm(char c) => c is >= '\u0621' and <= '\u064A' ? isolatedForms[c - '\u0621'] : '\0';

    private static char LamAlefLigature(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    private static Joining JoiningOf(char c)
    {
        if (c == TATWEEL) return Joining.Causing;
        if (c is >= '\u064B' and <= '\u065F' or '\u0670') return Joining.Transparent;
        char isolated = IsolatedForm(c);
        if (isolated == '\0') return Joining.None;
        // Hamza stands alone; alef maksura has no initial or medial form in the block, so it joins like a final letter.
        if (c == '\u0621') return Joining.None;
        return HasInitialForm(c) ? Joining.Dual : Joining.Right;
    }

    private static bool HasInitialForm(char c) => c switch
    {
        '\u0622' or '\u0623' or '\u0624' or '\u0625' or '\u0627' or '\u0629' or '\u062F' or '\u0630' or '\u0631'
            or '\u0632' or '\u0648' or '\u0649' => false,
        _ => true,
    };
}
