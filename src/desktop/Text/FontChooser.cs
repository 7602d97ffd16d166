using System.Text;
using SkiaSharp;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// Picks a system typeface for every character: Inter first where it is installed (else the system's sans
/// face), and for characters it lacks, the face the system matches for that character in the text's language,
/// so that Han characters take Chinese or Japanese forms as the language asks. Choices are cached.
/// </summary>
sealed class FontChooser
{
    readonly SKFontManager manager = SKFontManager.Default;
    readonly Lock gate = new();
    readonly Dictionary<(FontWeight, bool), SKTypeface> primary = [];
    readonly Dictionary<(string, FontWeight, bool, int), SKTypeface> fallback = [];
    readonly Dictionary<string, string[]> languageTags = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<SKTypeface, SKFont> probes = [];

    bool Has(SKTypeface face, int codePoint)
    {
        lock (gate)
        {
            if (!probes.TryGetValue(face, out var font)) probes[face] = font = new SKFont(face);
            return font.ContainsGlyph(codePoint);
        }
    }

    public SKTypeface Primary(TextStyle style)
    {
        lock (gate)
        {
            var key = (style.Weight, style.Italic);
            if (primary.TryGetValue(key, out var face)) return face;
            var skStyle = ToSkia(style);
            face = manager.MatchFamily("Inter", skStyle);
            if (face == null || !face.FamilyName.StartsWith("Inter", StringComparison.OrdinalIgnoreCase))
                face = manager.MatchFamily("sans-serif", skStyle) ?? SKTypeface.Default;
            primary[key] = face;
            return face;
        }
    }

    /// <summary>The face that draws <paramref name="codePoint"/>; the primary face when no installed face has it.</summary>
    public SKTypeface For(int codePoint, TextStyle style, SKTypeface primaryFace)
    {
        if (Has(primaryFace, codePoint) || codePoint < 0x20) return primaryFace;
        lock (gate)
        {
            var key = (style.Language ?? "", style.Weight, style.Italic, codePoint);
            if (fallback.TryGetValue(key, out var face)) return face;
            face = manager.MatchCharacter(primaryFace.FamilyName, ToSkia(style), Tags(style.Language ?? "en"), codePoint) ?? primaryFace;
            fallback[key] = face;
            return face;
        }
    }

    static SKFontStyle ToSkia(TextStyle style) => new(
        style.Weight switch { FontWeight.Medium => SKFontStyleWeight.Medium, FontWeight.Bold => SKFontStyleWeight.Bold, FontWeight.Black => SKFontStyleWeight.Black, _ => SKFontStyleWeight.Normal },
        SKFontStyleWidth.Normal,
        style.Italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);

    /// <summary>
    /// The language tag to match by. One tag only, with a region for Chinese: the system's matcher reads "zh-CN"
    /// and "zh-TW" but takes Japanese forms for "zh", "zh-Hans", "zh-Hant" or a list of several tags.
    /// </summary>
    string[] Tags(string language)
    {
        if (languageTags.TryGetValue(language, out var tags)) return tags;
        string l = language.ToLowerInvariant();
        tags = l switch
        {
            "zh-hant" or "zh-tw" or "chinesetraditional" => ["zh-TW"],
            "zh-hk" => ["zh-HK"],
            "zh" or "zh-hans" or "zh-cn" or "chinesesimplified" => ["zh-CN"],
            "japanese" => ["ja"],
            "korean" => ["ko"],
            _ => [language],
        };
        languageTags[language] = tags;
        return tags;
    }

    /// <summary>True when the primary face draws every character and none needs composing first.</summary>
    public bool AllInPrimary(ReadOnlySpan<char> text, SKTypeface primaryFace)
    {
        foreach (char c in text)
        {
            if (c < 0x20 || c >= 0x0300 && c < 0x0370 || char.IsSurrogate(c)) return false;
            if (c >= 0x80 && !Has(primaryFace, c)) return false;
        }
        return true;
    }

    /// <summary>Splits text into runs of one face each, calling <paramref name="run"/> with each run's text and face.</summary>
    public void Runs(string text, TextStyle style, Action<string, SKTypeface> run)
    {
        var primaryFace = Primary(style);
        var sb = new StringBuilder();
        SKTypeface? current = null;
        foreach (var rune in text.Normalize(NormalizationForm.FormC).EnumerateRunes())
        {
            // Combining marks stay with the face of the letter they sit on.
            var face = current != null && Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark && Has(current, rune.Value)
                ? current : For(rune.Value, style, primaryFace);
            if (current != null && face != current) { run(sb.ToString(), current); sb.Clear(); }
            current = face;
            sb.Append(rune.ToString());
        }
        if (current != null && sb.Length > 0) run(sb.ToString(), current);
    }
}
