/*
 * Builds the leaderboard window as a tree of nodes. Create hangs the tree from Layout on a canvas,
 * adds the component and leaves the window hidden. Layout assembles the card with the help of Tab
 * and AcrossWidth, while Row is the pattern for the list's entries, which LoadContent later places
 * and fills. Node names act as the contract between this layout and the code that looks parts up,
 * so a renamed node must be renamed there too.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// The window's shape: a dimmed backdrop, a rounded card as wide as the screen allows, the title and close
// button, the two tabs, the player's own score between two lines, and the scrolling list of rows.
public sealed partial class LeaderboardUI
{
    /// <summary>
    /// Heights inside the card count from its middle, so its edges lie at 780 and -780. The list,
    /// 940 high at -220, spans 250 to -690 and stays clear of the score block above, which ends at
    /// 355.
    /// </summary>
    const float PanelHeight = 1560;
    const float SideMargin = 40;

    static readonly Template RowTemplate = new("LeaderboardObject", Row);

    /// <summary>Builds the window, hidden, under a canvas node.</summary>
    public static LeaderboardUI Create(Node canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var node = Layout();
        canvas.Add(node);
        node.Box().Stretch();
        // Added when the children already exist; the window is hidden last.
        var ui = node.Add(new LeaderboardUI());
        node.SetActive(false);
        return ui;
    }

    static void SetTab(Button tab, bool selected) => tab.Node.Require<Image>().Color = selected ? Theme.TabSelected : Theme.Tab;

    static Node Layout()
    {
        var root = Widget.Stretched("LeaderboardUI");
        root.Add(new Image { Color = Theme.Dim });
        var panel = AcrossWidth(Widget.Image("Panel", Ui.Sprite("card"), new Vector2(0, PanelHeight), new Vector2(0, -40), Theme.Card, ImageKind.Sliced), SideMargin);
        var score = AcrossWidth(Widget.Empty("YourScore", new Vector2(0, 130), new Vector2(0, 420)), 40);
        // The lines at 62 and -62 lie just inside the block's edges at 65 and -65.
        score.Add(
            AcrossWidth(Widget.Image("Line1", null, new Vector2(0, 4), new Vector2(0, 62), Theme.TabSelected), 0),
            Ui.Plain("Score", ScoreText(0), new Vector2(760, 100), fontSize: 50, weight: FontWeight.Bold),
            AcrossWidth(Widget.Image("Line2", null, new Vector2(0, 4), new Vector2(0, -62), Theme.TabSelected), 0));
        // Stacking is off because LoadContent sets each row's position itself, from Placement.
        var list = AcrossWidth(Widget.ScrollList("List", new Vector2(0, 940), new Vector2(0, -220), stack: false), 20);
        var content = list.Find("Viewport/Content")!.Box();
        // Placement measures each row's y from the middle of the content, so anchors and pivot
        // must be centred; otherwise the rows would be shifted.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 0.5f);
        // The width of 900 stays, while LoadContent replaces the height to suit the number of
        // rows.
        content.SizeDelta = new Vector2(900, 940);
        list.Add(Ui.Label("Loading", "LOADING", new Vector2(600, 90), fontSize: 44, color: Theme.TextMuted));
        var close = Ui.IconButton("0.BtnClose", "icon_close", new Vector2(-90, 690), 110);
        var c = close.Box();
        // Anchored to the card's right edge, so the offset of -90 holds on any screen width.
        c.AnchorMin = c.AnchorMax = new Vector2(1, 0.5f);
        var spare = new Node("Spare");
        // Inactive, so nothing placed under it is drawn.
        spare.SetActive(false);
        panel.Add(
            Ui.Label("Title", "LEADERBOARD", new Vector2(640, 110), new Vector2(0, 690), Theme.TitleSize, weight: FontWeight.Bold),
            close, Tab("BtnGlobal", "GLOBAL", -205), Tab("BtnFriend", "FRIENDS", 205), score, list, spare);
        // The card stands in the window that slides in and out.
        root.Add(Widget.Stretched("Window")).Add(panel);
        return root;
    }

    static Node Tab(string name, string key, float x)
    {
        // With centres at -205 and 205, two tabs 380 wide leave a gap of 30.
        var tab = Widget.Button(name, Ui.Sprite("pill"), new Vector2(380, 110), new Vector2(x, 550), color: Theme.Tab);
        var label = Widget.Stretched("Label", 30, 10, 30, 10);
        label.Add(new Label("", 44) { Weight = FontWeight.Bold, RaycastTarget = false });
        Ui.Fit(label);
        tab.Add(label);
        Ui.Bind(tab, key);
        return tab;
    }

    // Stretches a node across its parent's width, less a margin on each side.
    static Node AcrossWidth(Node node, float margin)
    {
        var box = node.Box();
        box.AnchorMin = new Vector2(0, 0.5f);
        box.AnchorMax = new Vector2(1, 0.5f);
        // With the anchors on both edges, the size is added to the parent's width: a parent of
        // 1080 and a margin of 40 give 1000. The width passed in by the caller is overwritten; the
        // height is kept.
        box.SizeDelta = new Vector2(-2 * margin, box.SizeDelta.Y);
        return node;
    }

    static Node Row()
    {
        // Uses the same itemHeight as Placement, so the row spacing fits the drawn height.
        var row = Widget.Image("LeaderboardObject", Ui.Sprite("card"), new Vector2(860, itemHeight), color: Theme.CardRaised, kind: ImageKind.Sliced);
        // LeaderboardObject looks the picture up as "Avatar/Mask/Pic", so this nesting must stay.
        var avatar = Widget.Empty("Avatar", new Vector2(140, 140), new Vector2(-250, 0));
        var mask = Widget.Empty("Mask", new Vector2(140, 140));
        var pic = Widget.Empty("Pic", new Vector2(140, 140));
        pic.Add(new RawImage { RaycastTarget = false });
        mask.Add(pic);
        avatar.Add(mask);
        // "Id" and "Top" share one spot; LeaderboardObject.Init shows the number or the medal, not
        // both.
        row.Add(
            Ui.Plain("Id", "", new Vector2(110, 110), new Vector2(-370, 0), 54, weight: FontWeight.Bold),
            Widget.Image("Top", null, new Vector2(96, 112), new Vector2(-370, 0)),
            avatar,
            Ui.Plain("Name", "", new Vector2(420, 70), new Vector2(80, 30), 46, align: TextAlign.Left, weight: FontWeight.Bold),
            Ui.Plain("Score", "", new Vector2(420, 60), new Vector2(80, -40), 38, Theme.TextMuted, TextAlign.Left));
        // The row takes no pointer hits of its own, so it does not block the list behind it.
        row.Require<Image>().RaycastTarget = false;
        row.Add(new LeaderboardObject());
        return row;
    }
}
