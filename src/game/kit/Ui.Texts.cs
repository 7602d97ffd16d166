using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Kit;

public static partial class Ui
{
    /// <summary>A label bound to a language key.</summary>
    public static Node Label(string name, string key, Vector2 size, Vector2 position = default, float fontSize = Theme.BodySize,
        Color? color = null, TextAlign align = TextAlign.Center, FontWeight weight = FontWeight.Regular)
    {
        var node = Plain(name, "", size, position, fontSize, color, align, weight);
        Bind(node, key);
        return node;
    }

    /// <summary>A label that shows its text as given (numbers, names, times).</summary>
    public static Node Plain(string name, string text, Vector2 size, Vector2 position = default, float fontSize = Theme.BodySize,
        Color? color = null, TextAlign align = TextAlign.Center, FontWeight weight = FontWeight.Regular)
    {
        var node = Widget.Label(name, text, fontSize, size, position, align, color ?? Theme.Text, weight);
        var label = Fit(node);
        label.Language = LanguageTag();
        return node;
    }

    /// <summary>
    /// How every label of the screens fits its box: at its own size when it can; else broken into lines between
    /// words and shrunk, down to <see cref="Theme.ReadableSize"/> (below it only where a word would otherwise be
    /// broken). <paramref name="lines"/> false keeps the text on one line.
    /// </summary>
    public static Label Fit(Node node, bool lines = true)
    {
        var label = node.Get<Label>() ?? node.Child("Label")!.Require<Label>();
        label.ShrinkToFit = true;
        label.Wrap = lines;
        label.MinFontSize = Math.Min(label.FontSize, Theme.ReadableSize);
        return label;
    }

    /// <summary>
    /// Binds the node's label (or its child "Label") to a language key; the text follows the language. Binding a
    /// bound node again changes its key. <paramref name="shape"/>, when given, makes the shown text from the key's
    /// text (<see cref="Upper"/>, or a number put before it).
    /// </summary>
    public static LocalizedText Bind(Node node, string key, Func<string, string>? shape = null)
    {
        var label = node.Get<Label>() ?? node.Child("Label")!.Require<Label>();
        var bound = node.Get<LocalizedText>() ?? node.Add(new LocalizedText());
        bound.key = key;
        bound.Apply = text =>
        {
            label.Language = LanguageTag();
            label.Text = shape == null ? text : shape(text);
        };
        if (LocalizationManager.Instance != null) bound.LanguageHasChanged();
        else label.Text = LocalizationManager.GetString(key);
        return bound;
    }

    /// <summary>The node with its label bound to a language key (see <see cref="Bind"/>), for use inside a layout.</summary>
    public static Node Keyed(this Node node, string key, Func<string, string>? shape = null)
    {
        Bind(node, key, shape);
        return node;
    }

    /// <summary>A bound text in capitals.</summary>
    public static readonly Func<string, string> Upper = text => text.ToUpperInvariant();

    /// <summary>The player's language as the tag the text engine matches fonts by.</summary>
    public static string LanguageTag() => LocalizationManager.LanguageTag();

    /// <summary>The text of a language key in the player's language.</summary>
    public static string Text(string key) => LocalizationManager.GetString(key);
}
