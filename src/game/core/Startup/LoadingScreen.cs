using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// The first scene's loading screen: a night ground, the title, four palette lights that pulse in turn, a bar that
/// fills through the configuration wait, and the loading mark the start-up blinks before the scene changes.
/// While it shows, the fonts of every language and the built-in pictures are prepared so that the first screens
/// draw at once.
/// </summary>
public sealed class LoadingScreen : Component
{
    static readonly Color Ground = Color.Hex("#06040F");
    static readonly Color Glow = Color.Hex("#2A1563");
    static readonly (string Language, string Code)[] Scripts =
    [
        ("English", "en"), ("Spanish", "es"), ("French", "fr"), ("German", "de"), ("Korean", "ko"), ("Russian", "ru"),
        ("Japanese", "ja"), ("Portuguese", "pt"), ("Vietnamese", "vi"), ("Indonesian", "id"), ("ChineseSimplified", "zh-Hans"),
        ("ChineseTraditional", "zh-Hant"),
    ];

    readonly List<Image> lights = [];
    Image bar = null!;
    Label mark = null!;
    int warmed;
    List<List<string>>? table;
    Queue<string> pictures = [];

    protected override void OnCreate()
    {
        var canvas = Widget.Canvas("LoadingCanvas", sortOrder: 900);
        Node.Add(canvas);
        canvas.Add(Widget.Stretched("Ground")).Add(new Image { Color = Ground, RaycastTarget = false });
        // The night road under the title, drawn at the screen's full height; taller screens show more ground.
        if (Resources.Exists("pictures/brand/loading") && Resources.LoadPicture("pictures/brand/loading") is { } picture)
            canvas.Add(Widget.Image("Picture", Sprite.FromTexture(picture), new Vector2(1080, 1920))).Require<Image>().PreserveAspect = true;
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
        string folder = Path.Combine(Host.ResourceDirectory, "pictures");
        if (Directory.Exists(folder))
            pictures = new(Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(f => Path.GetRelativePath(Host.ResourceDirectory, f)[..^4].Replace('\\', '/')));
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
        var init = InitController.Instance;
        bar.FillAmount = init == null ? 1 : Math.Clamp(init.ConfigurationWait / 10f, 0, 1);
        if (init != null && init.LoadingMarkVisible != mark.Node.ActiveSelf) mark.Node.SetActive(init.LoadingMarkVisible);
        if (init?.LoadingMarkVisible == true) mark.Text = LocalizationManager.GetString("LOADING");
        WarmOneScript();
        // One picture a frame is rasterised into the shared cache while nothing else is on screen.
        if (pictures.Count > 0) Resources.LoadPicture(pictures.Dequeue());
    }

    /// <summary>Measures the texts of one language a frame, so that its fonts are found before a screen needs them.</summary>
    void WarmOneScript()
    {
        if (table == null || table.Count == 0 || warmed >= Scripts.Length) return;
        var (language, code) = Scripts[warmed++];
        int col = table[0].IndexOf(language);
        if (col < 0) return;
        foreach (var row in table.Skip(1))
            if (col < row.Count) Host.Text.Measure(row[col], new TextStyle(48, FontWeight.Regular, code));
    }
}
