using System.Collections.Concurrent;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The in-game log console of development builds: it collects the log while enabled, lists it coloured by
/// kind in a window over the top half of the screen, and appends every kept message to "logs.ini" in the data
/// folder (a fresh file each time it is enabled). Messages may come from any thread; they are taken in on the
/// main thread once a frame.
/// </summary>
public sealed class ConsoleIngame : Component
{
    public const string LogFile = "logs.ini";
    const int ShownRows = 200;
    const float RowLine = 33;

    /// <summary>One collected message.</summary>
    public sealed record Log(string message, string stackTrace, LogType type);

    public readonly List<Log> logs = [];
    public bool show, collapse, isAuto = true;

    readonly ConcurrentQueue<(LogLevel, string)> arrived = new();
    IDisposable? receiver;
    Node window = null!, rows = null!;
    ScrollView scroll = null!;
    Label autoLabel = null!, collapseLabel = null!;
    bool dirty, scrollPending;

    static string FilePath => Path.Combine(Host.DataDirectory, LogFile);

    static ConsoleIngame? first;
    /// <summary>The console of the interface hub, for the button that shows it.</summary>
    public static ConsoleIngame? Instance => Alive(first) ? first : null;

    public static Node Build()
    {
        var node = Widget.Stretched("ConsoleIngame");
        node.Add(new ConsoleIngame());
        return node;
    }

    protected override void OnCreate()
    {
        if (Instance == null) first = this;
        window = Widget.Image("Window", Ui.Sprite("card"), new Vector2(0, 0), color: new Color(0, 0, 0, 0.85f), kind: ImageKind.Sliced);
        var box = window.Box();
        box.AnchorMin = new Vector2(0, 0.5f);
        box.AnchorMax = Vector2.One;
        box.SizeDelta = Vector2.Zero;
        window.Add(Ui.Plain("Title", "Console", new Vector2(400, 50), new Vector2(0, 440), 34, weight: FontWeight.Bold));
        var list = Widget.ScrollList("Messages", new Vector2(1000, 760), new Vector2(0, 20), spacing: 6);
        scroll = list.Require<ScrollView>();
        rows = list.Find("Viewport/Content")!;
        window.Add(list);
        window.Add(Tool("BtnClear", "Clear", -375, Clear));
        window.Add(Tool("BtnAuto", "", -125, () => { isAuto = !isAuto; Refresh(); }));
        window.Add(Tool("BtnCollapse", "", 125, () => { collapse = !collapse; dirty = true; }));
        // The window hides itself too, so that it never stays over a screen whose settings tab is out of reach.
        window.Add(Tool("BtnHide", "Hide", 375, ShowLog_Click));
        autoLabel = window.Find("BtnAuto/Label")!.Require<Label>();
        collapseLabel = window.Find("BtnCollapse/Label")!.Require<Label>();
        Node.Add(window);
        Refresh();
    }

    static Node Tool(string name, string text, float x, Action click)
    {
        var button = Widget.Button(name, Ui.Sprite("quiet_button"), new Vector2(235, 90), new Vector2(x, -420), click, kind: ImageKind.Sliced);
        var label = Widget.Stretched("Label", 10, 6, 10, 6);
        label.Add(new Label(text, 32) { RaycastTarget = false, ShrinkToFit = true, MinFontSize = 16 });
        button.Add(label);
        return button;
    }

    protected override void OnEnable()
    {
        try { if (File.Exists(FilePath)) File.Delete(FilePath); }
        catch (IOException e) { Platform.Log.Warning("Console file kept: " + e.Message); }
        receiver = Platform.Log.AddReceiver((level, message) => arrived.Enqueue((level, message)));
    }

    protected override void OnDisable()
    {
        receiver?.Dispose();
        receiver = null;
    }

    /// <summary>Takes in one message: kept ones are listed and written as one line of the file.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        if (!ConsoleRules.Keeps(type)) return;
        logs.Add(new Log(ConsoleRules.Listed(message, type), stackTrace, type));
        dirty = true;
        SaveLog(message);
    }

    public static void SaveLog(string text)
    {
        try
        {
            // An append follows a link, so a link put in the log's place goes first and the log starts anew.
            if (new FileInfo(FilePath).LinkTarget != null) File.Delete(FilePath);
            File.AppendAllText(FilePath, text + Environment.NewLine);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The console button: shows or hides the window.</summary>
    public void ShowLog_Click()
    {
        show = !show;
        dirty = true;
    }

    public void Clear()
    {
        logs.Clear();
        dirty = true;
    }

    /// <summary>The messages the window lists now.</summary>
    public IEnumerable<Log> ShownLogs => ConsoleRules.Shown(logs, collapse);

    protected override void OnFrame()
    {
        while (arrived.TryDequeue(out var m))
        {
            var (level, text) = m;
            HandleLog(text, "", ConsoleRules.KindOf(level));
        }
        if (window.ActiveSelf != show) window.SetActive(show);
        // New rows are laid out in the frame that adds them; the list reaches its end on the next.
        if (scrollPending && show)
        {
            scroll.ScrollToEnd();
            scrollPending = false;
        }
        if (dirty && show) Refresh();
    }

    void Refresh()
    {
        dirty = false;
        autoLabel.Text = (isAuto ? "☑ " : "☐ ") + "Auto Bottom";
        collapseLabel.Text = (collapse ? "☑ " : "☐ ") + "Collapse";
        foreach (var c in rows.Children.ToList()) Platform.Node.Destroy(c);
        var shown = ShownLogs.ToList();
        foreach (var log in shown.Skip(Math.Max(0, shown.Count - ShownRows)))
        {
            var text = log.stackTrace.Length > 0 ? log.message + "\n" + log.stackTrace : log.message;
            var row = Widget.Label("Row", text, 26, new Vector2(980, 40));
            var label = row.Require<Label>();
            label.Color = ConsoleRules.ColorOf(log.type);
            label.Wrap = true;
            label.Align = TextAlign.Left;
            // A long message or a stack trace wraps: its row grows to hold every line, so rows never overlap.
            row.Box().SizeDelta = new Vector2(980, Math.Max(1, label.ShownLines.Count) * RowLine + 6);
            rows.Add(row);
        }
        if (isAuto) scrollPending = true;
    }
}
