using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

// Timed animations that run on the hub, so that they outlive the screen that asked for them. Each sets its
// start value at once; a time of 0 or less sets the end value at once. A target destroyed meanwhile (its scene
// closed) ends the animation without touching it. Nothing stops an earlier animation on the same target.
public sealed partial class UISupport
{
    static void Run(Node target, float time, Action<float> apply)
    {
        var steps = Tween.Over(time, t => { if (!target.IsDestroyed) apply(t); });
        if (Instance is { } hub) hub.StartRoutine(steps);
        else apply(1);
    }

    static void Run(Graphic target, float time, Action<float> apply) => Run(target.Node, time, apply);

    public static void Fade(Image image, float alphaFrom, float alphaTo, float timer) =>
        Run(image, timer, t => image.Alpha = alphaFrom + (alphaTo - alphaFrom) * t);

    public static void FadeText(Label text, float alphaFrom, float alphaTo, float timer) =>
        Run(text, timer, t => text.Alpha = alphaFrom + (alphaTo - alphaFrom) * t);

    public static void Move(Node node, Vector3 moveFrom, Vector3 moveTo, float timer) =>
        Run(node, timer, t => node.LocalPosition = Vector3.Lerp(moveFrom, moveTo, t));

    /// <summary>As <see cref="Move"/>: the local position moves, not the anchored one.</summary>
    public static void MoveRectAnimation(Node rect, Vector3 srcPos, Vector3 desPos, float timer) => Move(rect, srcPos, desPos, timer);

    /// <summary>Moves a node's local position from where it is to the target; 0 or less puts it there before returning.</summary>
    public static void MoveToPos(Node node, Vector3 target, float time)
    {
        var from = node.LocalPosition;
        Run(node, time, t => node.LocalPosition = Vector3.Lerp(from, target, t));
    }

    public static void Scale(Node node, float scaleFrom, float scaleTo, float timer) =>
        Run(node, timer, t => node.LocalScale = new Vector3(scaleFrom + (scaleTo - scaleFrom) * t));

    /// <summary>The world rotation from Euler angles, each running from its start to its end.</summary>
    public static void Rotate(Node node, Vector3 from, Vector3 to, float timer) =>
        Run(node, timer, t => node.EulerAngles = Vector3.Lerp(from, to, t));

    /// <summary>The font size runs through whole sizes only (the fraction is dropped) and ends exactly on the end size.</summary>
    public static void ChangeTextSize(Label text, int startSize, int endSize, float timer) =>
        Run(text, timer, t => text.FontSize = (int)(startSize + (endSize - startSize) * t));

    /// <summary>Wobbles a node about z by up to 10 degrees either way, then puts its rotation back exactly.</summary>
    public static void Shake(Node node, float timer)
    {
        var kept = node.LocalRotation;
        Run(node, timer, t => node.LocalRotation = t >= 1
            ? kept
            : kept * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (Host.Random.NextSingle() * 20 - 10) * MathF.PI / 180));
    }

    /// <summary>Kept for layouts that name it; it animates nothing.</summary>
    public static void ScaleAnimation(Node node, Vector3 startScale, Vector3 endScale, float timer) { }

    /// <summary>After the delay, starts the selected song: the music fades, the browser rows go, the song becomes the last one.</summary>
    public void PlayWithDelay(float delay) => StartRoutine(_PlayWithDelay(delay));

    IEnumerable<Wait> _PlayWithDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        MusicPlayer.Instance?.SmoothStop(0.5f);
        GSetting.AllFileObject.Clear();
        if (GSetting.SelectedId >= 0 && GSetting.SelectedId < GSetting.ListSong.Count)
            PlayerData.Instance?.SetLastSongId(GSetting.ListSong[GSetting.SelectedId].Path);
        LoadLevel(SCENE_GAME);
    }

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color GetRGBColor(float r, float g, float b, float a) => GSetting.GetRGBColor(r, g, b, a);

    /// <summary>True when a uniform integer in 0..99 is below the percent: 0 never, 100 always.</summary>
    public static bool RandomByPercent(int percent) => Host.Random.Next(100) < percent;

    /// <summary>A uniform value between min and max in hundredths.</summary>
    public static float FloadRandom(float min, float max) => Host.Random.Next((int)(min * 100), (int)(max * 100)) / 100f;

    /// <summary>Destroys every node of the loaded scenes that carries the tag.</summary>
    public static void DestroyGOByTag(string tag)
    {
        if (Stage.Current is not { } stage) return;
        var all = new List<Node>();
        foreach (var scene in stage.Scenes.Append(stage.Persistent))
            foreach (var root in scene.Roots) Collect(root, tag, all);
        foreach (var n in all) Platform.Node.Destroy(n);
    }

    static void Collect(Node node, string tag, List<Node> into)
    {
        if (node.IsDestroyed) return;
        if (node.Tag == tag) { into.Add(node); return; }
        foreach (var c in node.Children) Collect(c, tag, into);
    }

    /// <summary>A language's own name by its number; numbers outside the table are English.</summary>
    public static string GetLanguage(int lang) => lang is >= 1 and <= 11 ? GetLanguage((Language)lang) : "English";

    /// <summary>A language's own name, as the language list shows it.</summary>
    public static string GetLanguage(Language language) => language switch
    {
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
        _ => "English",
    };

    /// <summary>The store page of the app; empty as shipped.</summary>
    public static string GetAppUrl() => Ultilities.GetAppUrl();
}
