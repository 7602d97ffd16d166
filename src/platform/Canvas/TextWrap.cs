namespace ZembraPulse.Platform;

/// <summary>
/// Breaks text into lines no wider than a limit: between words where the script spaces its words, and between
/// characters in scripts that do not (Han, kana, Thai and their neighbours), never before closing punctuation
/// or a combining mark. A word wider than the line is broken between characters as a last resort.
/// </summary>
public static class TextWrap
{
    /// <summary>Adds the lines of <paramref name="text"/> to <paramref name="lines"/> (as start and length); true when no word had to be broken.</summary>
    public static bool Wrap(ReadOnlySpan<char> text, float maxWidth, Func<ReadOnlySpan<char>, float> measure, List<(int Start, int Length)> lines)
    {
        bool whole = true;
        int p = 0;
        while (true)
        {
            int end = text[p..].IndexOf('\n');
            end = end < 0 ? text.Length : p + end;
            whole &= WrapParagraph(text, p, end, maxWidth, measure, lines);
            if (end >= text.Length) break;
            p = end + 1;
        }
        return whole;
    }

    static bool WrapParagraph(ReadOnlySpan<char> t, int start, int end, float max, Func<ReadOnlySpan<char>, float> measure, List<(int, int)> lines)
    {
        bool whole = true;
        int s = start;
        if (s >= end || float.IsPositiveInfinity(max)) { lines.Add((s, TrimEnd(t, s, end) - s)); return true; }
        while (s < end)
        {
            int best = -1;
            for (int i = s + 1; i <= end; i++)
            {
                if (!CanBreak(t, i, end)) continue;
                if (measure(t[s..TrimEnd(t, s, i)]) <= max) best = i;
                else break;
            }
            if (best < 0)
            {
                // Nothing fits up to a break: take as many characters as fit, at least one.
                whole = false;
                best = s + 1;
                while (best < end && (char.IsLowSurrogate(t[best]) || IsCombining(t[best]))) best++;
                for (int i = best + 1; i <= end; i++)
                {
                    if (i < end && (char.IsLowSurrogate(t[i]) || IsCombining(t[i]))) continue;
                    if (measure(t[s..i]) <= max) best = i; else break;
                }
            }
            lines.Add((s, TrimEnd(t, s, best) - s));
            s = best;
            while (s < end && t[s] == ' ') s++;
        }
        return whole;
    }

    static int TrimEnd(ReadOnlySpan<char> t, int s, int e)
    {
        while (e > s && char.IsWhiteSpace(t[e - 1])) e--;
        return e;
    }

    /// <summary>Whether a line may end just before index <paramref name="i"/>.</summary>
    static bool CanBreak(ReadOnlySpan<char> t, int i, int end)
    {
        if (i >= end) return true;
        char a = t[i - 1], b = t[i];
        if (b == ' ' || char.IsLowSurrogate(b) || IsCombining(b) || IsNoStart(b) || IsNoEnd(a)) return false;
        if (a == ' ') return true;
        if (a == '-' && i >= 2 && char.IsLetterOrDigit(t[i - 2])) return true;
        return BreaksAnywhere(a) || BreaksAnywhere(b);
    }

    /// <summary>Scripts written without spaces between words.</summary>
    public static bool BreaksAnywhere(char c) => c switch
    {
        >= '\u0E00' and <= '\u0EFF' => true,   // Thai, Lao
        >= '\u1000' and <= '\u109F' => true,   // Myanmar
        >= '\u1780' and <= '\u17FF' => true,   // Khmer
        >= '\u2E80' and <= '\u9FFF' => true,   // Han, kana, CJK punctuation
        >= '\uF900' and <= '\uFAFF' => true,
        >= '\uFF00' and <= '\uFFEF' => true,   // full-width forms
        _ => char.IsHighSurrogate(c),           // rare Han beyond the basic plane
    };

    static bool IsCombining(char c)
    {
        var cat = char.GetUnicodeCategory(c);
        return cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.EnclosingMark;
    }

    static bool IsNoStart(char c) => "、。，．,.!?！？：；:;)）」』】〕〉》]｝ー…ゃゅょっァィゥェォャュョッ%％".Contains(c);

    static bool IsNoEnd(char c) => "(（「『【〔〈《[｛".Contains(c);
}
