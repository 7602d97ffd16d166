using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

// Timed moves that run on the hub, so that they outlive the screen that asked for them.
public sealed partial class UISupport
{
    /// <summary>Moves a node's local position to the target over the time; 0 or less puts it there at once.</summary>
    public static void MoveToPos(Node node, Vector3 target, float time)
    {
        if (time <= 0 || Instance is not { } hub)
        {
            node.LocalPosition = target;
            return;
        }
        var from = node.LocalPosition;
        hub.StartRoutine(Tween.Over(time, t => { if (!node.IsDestroyed) node.LocalPosition = Vector3.Lerp(from, target, t); }));
    }

    /// <summary>A language's own name, as the language list shows it.</summary>
    public static string GetLanguage(Language language) => language switch
    {
        Language.English => "English",
        Language.Spanish => "Español",
        Language.French => "Français",
        Language.German => "Deutsch",
        Language.Korean => "한국어",
        Language.Russian => "Русский",
        Language.Japanese => "日本語",
        Language.Portuguese => "Português",
        Language.Vietnamese => "Tiếng Việt",
        Language.Indonesian => "Bahasa Indonesia",
        Language.ChineseSimplified => "简体中文",
        Language.ChineseTraditional => "繁體中文",
        _ => language.ToString(),
    };

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color GetRGBColor(float r, float g, float b, float a) => GSetting.GetRGBColor(r, g, b, a);
}
