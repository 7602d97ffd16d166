/*
 * Builds the leaderboard window and its rows in code. Create assembles the node tree through
 * Layout, attaches the LeaderboardUI component and leaves the window hidden until something
 * activates it. Row builds a single entry and is handed to RowTemplate as its builder. The colours
 * are shared, and SetTab uses two of them to show which tab is chosen.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

public sealed partial class LeaderboardUI
{
    static readonly Color Backdrop = new(0.02f, 0.01f, 0.08f, 0.86f);
    static readonly Color PanelColor = Color.Hex("#1E1A4A");
    static readonly Color RowColor = Color.Hex("#2A2560");
    static readonly Color TabOn = Color.Hex("#7C5CFF");
    static readonly Color TabOff = Color.Hex("#2C2766");
    static readonly Color Muted = Color.Hex("#B9B3E8");
    static readonly Color Line = Color.Hex("#4B43A0");

    /// <summary>
    /// Stands below the colours because static fields are initialised in textual order, so Row
    /// finds RowColor and Muted set even if the template builds at once.
    /// </summary>
    static readonly Template RowTemplate = new("LeaderboardObject", Row);

    /// <summary>Builds the window, hidden, under a canvas node of the home scene.</summary>
    public static LeaderboardUI Create(Node canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var node = Layout();
        canvas.Add(node);
        // The component joins a finished tree already under the canvas, and hiding comes last.
        var ui = node.Add(new LeaderboardUI());
        node.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Changes only the colour; filling the list for the chosen tab is left to the caller.
    /// </summary>
    static void SetTab(Button tab, bool selected) => tab.Node.Require<Image>().Color = selected ? TabOn : TabOff;

    static Node Layout()
    {
        var root = Widget.Stretched("LeaderboardUI");
        root.Add(new Image { Color = Backdrop });
        var panel = Widget.Image("Panel", null, new Vector2(980, 1560), new Vector2(0, -40), PanelColor).Rounden(48);
        var score = Widget.Empty("YourScore", new Vector2(900, 130), new Vector2(0, 420));
        score.Add(
            Widget.Image("Line1", null, new Vector2(860, 4), new Vector2(0, 62), Line),
            Widget.Label("Score", txtScore + 0, 50, new Vector2(820, 100), weight: FontWeight.Bold),
            Widget.Image("Line2", null, new Vector2(860, 4), new Vector2(0, -62), Line));
        var list = Widget.ScrollList("List", new Vector2(900, 940), new Vector2(0, -220), stack: false);
        // The path relies on the node names ScrollList gives its children; if they change, Find
        // has nothing to return and the window cannot be built.
        var content = list.Find("Viewport/Content")!.Box();
        // Anchors and pivot at the centre, with the list's own size of 900 by 940, make the
        // content start out covering the list exactly.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(900, 940);
        list.Add(Widget.Label("Loading", "Loading…", 44, new Vector2(600, 90), color: Muted));
        var spare = new Node("Spare");
        spare.SetActive(false);
        // The tabs are 420 wide at -220 and 220, spanning -430 to -10 and 10 to 430, which leaves
        // a gap of 20. FRIENDS starts in the chosen colour, GLOBAL in the other.
        panel.Add(
            Widget.Label("Title", "LEADERBOARD", 76, new Vector2(760, 110), new Vector2(0, 680), weight: FontWeight.Bold),
            Widget.Button("0.BtnClose", null, new Vector2(100, 100), new Vector2(420, 690), text: "✕", fontSize: 52, color: TabOff).Rounden(50),
            Widget.Button("BtnGlobal", null, new Vector2(420, 110), new Vector2(-220, 550), text: "GLOBAL", fontSize: 44, color: TabOff).Rounden(55),
            Widget.Button("BtnFriend", null, new Vector2(420, 110), new Vector2(220, 550), text: "FRIENDS", fontSize: 44, color: TabOn).Rounden(55),
            score, list, spare);
        root.Add(panel);
        return root;
    }

    /// <summary>
    /// At 860 wide, a row leaves 20 on each side of the 900-wide list. "Id" and "Top" share the
    /// place at -370, so the rank number and the image lie over each other when both are shown.
    /// </summary>
    static Node Row()
    {
        var row = Widget.Image("LeaderboardObject", null, new Vector2(860, itemHeight), color: RowColor).Rounden(32);
        var avatar = Widget.Empty("Avatar", new Vector2(140, 140), new Vector2(-250, 0));
        var mask = Widget.Empty("Mask", new Vector2(140, 140));
        var pic = Widget.Empty("Pic", new Vector2(140, 140));
        pic.Add(new RawImage { RaycastTarget = false });
        mask.Add(pic);
        avatar.Add(mask);
        row.Add(
            Widget.Label("Id", "", 54, new Vector2(110, 110), new Vector2(-370, 0), weight: FontWeight.Bold),
            Widget.Image("Top", null, new Vector2(96, 112), new Vector2(-370, 0)),
            avatar,
            Widget.Label("Name", "", 46, new Vector2(420, 70), new Vector2(80, 30), TextAlign.Left, weight: FontWeight.Bold),
            Widget.Label("Score", "", 38, new Vector2(420, 60), new Vector2(80, -40), TextAlign.Left, Muted));
        // Neither the row's background nor the avatar picture takes touches.
        row.Require<Image>().RaycastTarget = false;
        row.Add(new LeaderboardObject());
        return row;
    }
}
