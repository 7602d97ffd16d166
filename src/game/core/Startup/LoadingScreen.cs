using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The first scene's loading screen: a night ground, the title, four palette lights that pulse in turn, a bar that
/// fills through the configuration wait, and the loading mark the start-up blinks before the scene changes.
/// While it shows, the fonts of the player's language are found, a few texts a frame, so that the first screens
/// draw at once. Other languages' fonts are found when a text first needs them, and pictures are drawn when first
/// shown, at the size shown: preparing every language and picture here held some 100 MB until the first run.
/// It covers the hub, so the notices asked for while it stands show over it (<see cref="UI.StartupNotices"/>).
/// </summary>
public sealed class LoadingScreen : Component
{
    static readonly Color Ground = Color.Hex("#06040F");
    static readonly Color Glow = Color.Hex("#2A1563");
    const int RowsPerFrame = 32;

    readonly List<Image> lights = [];
    Image bar = null!;
    Label mark = null!;
    List<List<string>>? table;
    readonly HashSet<Language> warmed = [];
    int warmColumn = -1, warmRow;
    string warmTag = "en";

    /// <summary>Sorted over the hub's canvas, which stands from the first frame and would show its header.</summary>
    public const int SortOrder = 900;

    static LoadingScreen? current;

    /// <summary>The loading screen while it stands.</summary>
    public static LoadingScreen? Current => Alive(current) ? current : null;

    protected override void OnCreate()
    {
        current = this;
        var canvas = Widget.Canvas("LoadingCanvas", sortOrder: SortOrder);
        Node.Add(canvas);
        canvas.Add(Widget.Stretched("Ground")).Add(new Image { Color = Ground, RaycastTarget = false });
        // The night road under the title, drawn at the screen's full height; taller screens show more ground.
        // Drawn at the size it shows at, which is the window's: a phone-sized window takes a quarter of the pixels.
        if (Resources.Exists("pictures/brand/loading") && Resources.LoadBytes("pictures/brand/loading") is { } svg
            && Sprite.FromPicture("loading", svg) is { } picture)
            canvas.Add(Widget.Image("Picture", picture, new Vector2(1080, 1920))).Require<Image>().PreserveAspect = true;
        else canvas.Add(Widget.Image("Glow", null, new Vector2(1400, 900), new Vector2(0, 120), Glow));
        canvas.Add(Widget.Label("Title", "ZEMBRA PULSE", 120, new Vector2(1000, 180), new Vector2(0, 0), color: Color.Hex("#EDE7FF"), weight: FontWeight.Bold));
        for (int i = 0; i < 4; i++)
        {
            var light = Widget.Image("Light" + i, null, new Vector2(44, 44), new Vector2(-150 + i * 100, -130));
            canvas.Add(light);
            lights.Add(light.Require<Image>());
        }
        canvas.Add(Widget.Image("BarBack", null, new Vector2(640, 14), new Vector2(0, -230), Color.Hex("#3B2A73")));
        var fill = Widget.Image("Bar", null, new Vector2(640, 14), new Vector2(0, -230), Color.Hex("#39DBF2"), ImageKind.Filled);
        canvas.Add(fill);
        bar = fill.Require<Image>();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var markNode = Widget.Label("LoadingMark", "LOADING...", 54, new Vector2(800, 90), new Vector2(0, -320), color: Color.Hex("#C9BCFF"));
        canvas.Add(markNode);
        mark = markNode.Require<Label>();
        mark.Node.SetActive(false);
        table = BuiltInTexts.TryLoad(FileDownloader.languageFileName) is { } csv ? CsvGrid.Split(csv) : null;
    }

    protected override void OnFrame()
    {
        float t = (float)Stage.Clock.RealTime;
        for (int i = 0; i < lights.Count; i++)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(t * 4 - i * 0.9f);
            var c = GSetting.Colors.Length == 4 ? GSetting.Colors[i] : Color.White;
            lights[i].Color = c.WithAlpha(0.35f + 0.65f * pulse);
            lights[i].Node.LocalScale = new Vector3(0.8f + 0.4f * pulse);
        }
        var init = StartupLoading.Current;
        bar.FillAmount = init == null ? 1 : Math.Clamp(init.ConfigurationWait / 10f, 0, 1);
        if (init != null && init.LoadingMarkVisible != mark.Node.ActiveSelf) mark.Node.SetActive(init.LoadingMarkVisible);
        if (init?.LoadingMarkVisible == true) mark.Text = LocalizationManager.GetString("LOADING");
        WarmFonts();
    }

    /// <summary>
    /// Measures a few texts of the player's language a frame, with the language tag the labels use, so that the
    /// faces for its script are found before a screen needs them. The record names the player's language only once
    /// it is read, part-way through the loading; a language other than the one warmed first is then warmed too.
    /// </summary>
    void WarmFonts()
    {
        if (table is not { Count: > 1 }) return;
        if (warmColumn < 0)
        {
            var language = PlayerData.Instance?.Language ?? Language.English;
            if (!warmed.Add(language)) return;
            warmColumn = table[0].IndexOf(language.ToString());
            warmTag = LocalizationManager.LanguageTag();
            warmRow = 1;
            if (warmColumn < 0) return;
        }
        var style = new TextStyle(48, FontWeight.Regular, warmTag);
        for (int end = Math.Min(table.Count, warmRow + RowsPerFrame); warmRow < end; warmRow++)
            if (warmColumn < table[warmRow].Count) Host.Text.Measure(table[warmRow][warmColumn], style);
        if (warmRow >= table.Count) warmColumn = -1;
    }
}
