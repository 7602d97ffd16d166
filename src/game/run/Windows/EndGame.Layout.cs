using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Run;

public sealed partial class EndGame
{
    // How far below the window's top edge the card begins: clear of the header bar's balances and lives countdown.
    const float CardTopGap = 80;

    /// <summary>Under the snow and above the run's counters: the end screen's dim.</summary>
    public const int DimOrder = Theme.SnowLayerOrder - 5;

    /// <summary>The canvas of the end screen's dim, which shows while the end screen's window does.</summary>
    public Node DimCanvas()
    {
        var canvas = Widget.Canvas("EndGameDim", DimOrder);
        canvas.Add(dim);
        return canvas;
    }

    /// <summary>The end-of-run window, hidden until a run ends, with its buttons wired.</summary>
    public static Node Layout()
    {
        var root = Widget.Stretched("EndGame");
        var e = root.Add(new EndGame());
        var w = root.Add(RunUi.Window(980, 1700));
        w.Name = "Window";
        e.window = w;
        // The run behind is dimmed over the whole screen, so that its score and counters do not show between the
        // header bar and the card. The dim stands on a canvas of its own under the snow (see DimCanvas), so that a
        // celebration's flakes fall over the dimmed run and behind the card.
        var dim = RunUi.Cover("Background", 0.88f);
        dim.Box().Stretch(-1000, -1000, -1000, -1000);
        dim.Require<Image>().RaycastTarget = false;
        dim.SetActive(false);
        e.dim = dim;
        // The header bar shows over the end screen: the card starts below it, while the window keeps its height.
        w.Require<Image>().Color = Color.Clear;
        w.Add(Widget.Image("Card", RunUi.Round, new Vector2(980, 1700 - CardTopGap), new Vector2(0, -CardTopGap / 2), RunUi.Card, ImageKind.Sliced));
        e.lbSongName = w.Add(RunUi.Title("SongName", "", 740 - CardTopGap / 2, 70)).Require<Label>();
        var starRow = w.Add(Widget.Empty("Stars", new Vector2(600, 200), new Vector2(0, 560)));
        // The stars not earned stay as faint outlines, so that a run with fewer than three shows what it missed.
        for (int i = 0; i < 3; i++)
            starRow.Add(Widget.Label("Slot" + i, "★", i == 1 ? 190 : 150, new Vector2(200, 200), new Vector2((i - 1) * 200, i == 1 ? 20 : 0), color: new Color(1, 1, 1, 0.14f)));
        e.stars = [.. Enumerable.Range(0, 3).Select(i =>
            (Graphic)starRow.Add(Widget.Label("Star" + i, "★", i == 1 ? 190 : 150, new Vector2(200, 200), new Vector2((i - 1) * 200, i == 1 ? 20 : 0))).Require<Label>())];
        e.lbTotalScore = w.Add(RunUi.Title("TotalScore", "0", 360, 150)).Require<Label>();
        e.objNewRecord = w.Add(RunUi.Text("NewRecord", RunText.Get("NEW_RECORD"), 230, 54, Color.Hex("#FFD76A")));
        e.lbBestScore = w.Add(RunUi.Text("BestScore", "", 230)).Require<Label>();
        e.objGold = w.Add(Widget.Empty("Gold", new Vector2(300, 100), new Vector2(0, 110)));
        e.objGold.Add(Ui.Icon("Icon", "icon_gold", 64, new Vector2(-80, 0)));
        e.lbGold = e.objGold.Add(Widget.Label("Value", "0", 64, new Vector2(200, 90), new Vector2(40, 0), weight: FontWeight.Bold)).Require<Label>();
        e.objNote = w.Add(Widget.Empty("Note", new Vector2(300, 100), new Vector2(150, 110)));
        e.objNote.Add(Ui.Icon("Icon", "icon_music", 64, new Vector2(-80, 0)));
        e.lbNote = e.objNote.Add(Widget.Label("Value", "0", 64, new Vector2(200, 90), new Vector2(40, 0), weight: FontWeight.Bold)).Require<Label>();
        e.lbTryPlayTitle = w.Add(RunUi.Text("TryPlayTitle", "", 0, 56, Color.White)).Require<Label>();
        e.lbTryPlayDescription = w.Add(RunUi.Text("TryPlayDescription", "", -80)).Require<Label>();
        e.lbDescription = w.Add(RunUi.Text("Description", "", -10)).Require<Label>();
        e.objNewSong = w.Add(Widget.Image("NewSong", RunUi.Round, new Vector2(860, 200), new Vector2(0, -160), RunUi.Quiet, ImageKind.Sliced));
        e.lbNewSongName = e.objNewSong.Add(Widget.Label("Name", "", 52, new Vector2(440, 120), new Vector2(-170, 0), TextAlign.Left)).Require<Label>();
        e.btnNewSongUnlock = e.objNewSong.Add(RunUi.QuietButton("BtnUnlock", "", 0, e.BtnNewSongUnlock_Click, 300));
        e.btnNewSongUnlock.LocalPosition = new Vector3(250, 0, 0);
        var price = e.btnNewSongUnlock.Find("Label")!;
        price.Name = "Value";
        // The price or "Free" stands right of its icon, so that a long word ("Бесплатно") never runs under it.
        price.Box().Stretch(80, 8, 20, 8);
        e.btnNewSongUnlock.Add(Ui.Icon("Icon", "icon_video", 54, new Vector2(-105, 0)));
        e.btnNewSongPlay = e.objNewSong.Add(RunUi.QuietButton("BtnPlay", RunText.Get("PLAY"), 0, e.BtnNewSongPlay_Click, 300));
        e.btnNewSongPlay.LocalPosition = new Vector3(250, 0, 0);
        e.objUnlockedSong = w.Add(Widget.Empty("SongUnlock", new Vector2(860, 400), new Vector2(0, -160)));
        e.objUnlockedSong_1 = e.objUnlockedSong.Add(UnlockedRow("Row1", e.BtnPlayUnlockedSong1_Click));
        e.objUnlockedSong_2 = e.objUnlockedSong.Add(UnlockedRow("Row2", e.BtnPlayUnlockedSong2_Click));
        e.tranButtons = w.Add(Widget.Empty("Buttons", new Vector2(900, 300), new Vector2(0, -770)));
        e.btnReplay = e.tranButtons.Add(RunUi.MainButton("BtnReplay", RunText.Get("REPLAY"), 360, e.BtnReplay_Click));
        e.btnReplayAds = e.tranButtons.Add(RunUi.MainButton("BtnReplayAds", "▶ " + RunText.Get("REPLAY"), 360, e.BtnReplayAds_Click));
        e.btnHome = e.tranButtons.Add(RunUi.QuietButton("BtnHome", RunText.Get("HOME"), 300, e.BtnHome_Click, 310));
        e.btnHome.LocalPosition = new Vector3(-165, 180, 0);
        e.btnShare = e.tranButtons.Add(RunUi.QuietButton("BtnShare", RunText.Get("SHARE"), 300, e.BtnShare_Click, 310));
        e.btnShare.LocalPosition = new Vector3(165, 180, 0);
        w.SetActive(false);
        return root;
    }

    static Node UnlockedRow(string name, Action play)
    {
        var row = Widget.Image(name, RunUi.Round, new Vector2(860, 170), default, RunUi.Quiet, ImageKind.Sliced);
        row.Add(Widget.Label("SongName", "", 50, new Vector2(460, 80), new Vector2(-160, 25), TextAlign.Left));
        row.Add(Widget.Label("Level", "", 36, new Vector2(460, 60), new Vector2(-160, -40), TextAlign.Left, RunUi.Soft));
        var b = row.Add(RunUi.QuietButton("BtnPlay", RunText.Get("PLAY"), 0, play, 260));
        b.LocalPosition = new Vector3(270, 0, 0);
        return row;
    }
}
