namespace ZembraPulse.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign : byte { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>What happens to lines that do not fit the height of the rectangle.</summary>
public enum TextOverflow : byte { Visible, Truncate }

/// <summary>
/// Text in its node's rectangle. Sizes are canvas units. Unless <see cref="ShrinkToFit"/> is off, the label takes
/// the largest size from <see cref="FontSize"/> down to <see cref="MinFontSize"/> at which every line fits the
/// rectangle without breaking a word; where none does, it shrinks further, to half that size at most, until the
/// text fits, or else until its words stand whole; a word is broken only where even that cannot hold it. The text is laid out and drawn once at the pixel size it is shown at, and
/// again only when the text, its settings, its rectangle or the screen change.
/// </summary>
public sealed partial class Label : Graphic
{
    // The text as set, or null while the label shows characters of its own (see SetChars), whose text is made
    // only when something asks for it.
    string? text = "";
    char[] chars = [];
    int charCount;
    float fontSize = 48, minFontSize = 16, lineSpacing = 1;
    FontWeight weight;
    TextAlign align = TextAlign.Center;
    TextOverflow overflow;
    bool wrap = true, shrink = true;
    string language = "en";
    int settingsVersion;

    public Label() { }

    public Label(string text, float fontSize = 48, TextAlign align = TextAlign.Center)
    {
        this.text = text;
        this.fontSize = fontSize;
        this.align = align;
    }

    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (text == null && value.AsSpan().SequenceEqual(chars.AsSpan(0, charCount))) { text = value; return; }
            if (text == value) return;
            text = value;
            settingsVersion++;
        }
    }

    /// <summary>
    /// Shows these characters, copied into the label's own, so that a text that changes often (a score, a
    /// count) needs no new text each time; nothing changes when they are those already shown.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (Content.Span.SequenceEqual(value)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
        settingsVersion++;
    }

    /// <summary>Shows a whole number in the invariant form ("12345"), without a new text each time.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(digits[..n]);
    }

    // What is shown: the text as set, or the label's own characters.
    ReadOnlyMemory<char> Content => text != null ? text.AsMemory() : chars.AsMemory(0, charCount);
    public float FontSize { get => fontSize; set => Change(ref fontSize, value); }
    public float MinFontSize { get => minFontSize; set => Change(ref minFontSize, value); }

    /// <summary>Space between baselines as a share of the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Change(ref lineSpacing, value); }
    public FontWeight Weight { get => weight; set => Change(ref weight, value); }
    public TextAlign Align { get => align; set => Change(ref align, value); }
    public TextOverflow Overflow { get => overflow; set => Change(ref overflow, value); }
    public bool Wrap { get => wrap; set => Change(ref wrap, value); }
    public bool ShrinkToFit { get => shrink; set => Change(ref shrink, value); }

    /// <summary>The text's language (such as "ja" or "zh-Hans"), so that the font shows the right forms.</summary>
    public string Language { get => language; set => Change(ref language, value ?? "en"); }

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        settingsVersion++;
    }

    /// <summary>The size the text is shown at after shrinking, in units.</summary>
    public float ShownFontSize
    {
        get
        {
            EnsureLayout();
            return layout.FontSize;
        }
    }

    /// <summary>The lines as shown.</summary>
    public IReadOnlyList<string> ShownLines
    {
        get
        {
            EnsureLayout();
            var list = new List<string>(layout.Lines.Count);
            foreach (var l in layout.Lines) list.Add(l.Text.ToString());
            return list;
        }
    }

    /// <summary>True when the text fits its rectangle as shown.</summary>
    public bool Fits
    {
        get
        {
            EnsureLayout();
            return layout.Fits;
        }
    }

    /// <summary>The width and height of the text on one line per paragraph at <see cref="FontSize"/>, in units.</summary>
    public System.Numerics.Vector2 PreferredSize => TextLayout.Measure(Content.Span, Style(fontSize), 1);

    TextStyle Style(float size) => new(size, weight, language);
}
