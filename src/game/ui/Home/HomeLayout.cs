/*
 * Builds the home screen's node tree in code, with Build joining the backdrop, the panels, the tab
 * bar and the controller under one root. Node names matter as much as positions, because
 * HomeController finds its parts by them. Many positions and visibilities are just starting
 * values: the controller moves the panels apart, resizes the list, spaces the shortcuts and picks
 * between disc and button once it starts.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The home screen: the backdrop, three full-screen panels side by side (songs, shop, settings) and the tab bar
/// at the bottom. The songs panel is one scrolling list whose head holds the shortcuts, the let's-go disc and the
/// last song's name; the header bar of the hub lies over its top.
/// </summary>
public static class HomeLayout
{
    /// <summary>
    /// Height of the scroll area, and also the content's first height, which LoadSong replaces with
    /// the one computed from the number of rows.
    /// </summary>
    public const float ListHeight = 1620;

    /// <summary>The home screen around <paramref name="shopPanel"/>, the economy's shop tab.</summary>
    public static Node Build(Node shopPanel)
    {
        var root = Widget.Canvas("Home");
        var background = Widget.Stretched("Background");
        background.Add(new Image(Ui.Sprite("backdrop")) { RaycastTarget = false });
        root.Add(background);
        // The songs and settings panels are built here and the shop is passed in; its node must be
        // named ShopPanel for FindParts. HomeController.OnStart centres the songs and parks the
        // other two on the right.
        var panels = Widget.Stretched("Panels");
        panels.Add(SongsPanel());
        panels.Add(shopPanel);
        panels.Add(SettingsLayout.Build());
        root.Add(panels);
        var safe = Widget.Stretched("Safe");
        safe.Add(new SafeArea());
        safe.Add(TabBar());
        root.Add(safe);
        // Added after the whole tree is in place, since the controller's OnCreate looks its parts
        // up by name.
        root.Add(new HomeController());
        return root;
    }

    static Node SongsPanel()
    {
        var panel = Widget.Stretched("HomePanel");
        var scroll = Widget.Empty("LevelScroll", new Vector2(0, ListHeight));
        var box = scroll.Box();
        // The anchors span the full width and sit at mid-height, so a width delta of 0 means as
        // wide as the parent while the height stays fixed at ListHeight.
        box.AnchorMin = new Vector2(0, 0.5f);
        box.AnchorMax = new Vector2(1, 0.5f);
        box.SizeDelta = new Vector2(0, ListHeight);
        var viewport = Widget.Stretched("Viewport");
        viewport.Add(new Image { Color = Color.Clear });
        viewport.Add(new Clip());
        var content = Widget.Empty("Content", new Vector2(0, ListHeight));
        var cbox = content.Box();
        cbox.AnchorMin = new Vector2(0, 0.5f);
        cbox.AnchorMax = new Vector2(1, 0.5f);
        cbox.SizeDelta = new Vector2(0, ListHeight);
        content.Add(Head());
        viewport.Add(content);
        scroll.Add(viewport);
        // The ScrollView sits on the LevelScroll node itself, where FindParts requires it, and is
        // given the boxes of the viewport that clips and the content that moves.
        scroll.Add(new ScrollView { Viewport = viewport.Box(), Content = cbox });
        panel.Add(scroll);
        return panel;
    }

    // The top of the list: the shortcut row, the disc that replays the last song and that song's name.
    static Node Head()
    {
        // The chain LevelScroll, Viewport, Content, Head is looked up as a path by FindParts and
        // step by step by SetUpSongList, so these nodes must keep their names and nesting.
        var head = Widget.Empty("Head", new Vector2(0, 380));
        var box = head.Box();
        box.AnchorMin = new Vector2(0, 0.5f);
        box.AnchorMax = new Vector2(1, 0.5f);
        box.SizeDelta = new Vector2(0, 380);
        // This height suits the disc layout; LayoutForDisc sets y to -110 with the disc and to 0
        // without it.
        var group = Widget.Empty("ObjGroupBtn", new Vector2(800, 120), new Vector2(0, -110));
        // The x values of the shortcuts are provisional, because ArrangeShortcuts spreads the
        // visible ones evenly around the centre.
        group.Add(Ui.IconButton("BtnFreeItem", "icon_gift", new Vector2(-300, 0), 110));
        var achievement = Ui.IconButton("BtnAchievement", "icon_trophy", new Vector2(-160, 0), 110);
        var dot = Ui.Icon("Dot", "dot", 44, new Vector2(40, 40));
        dot.Add(Ui.Plain("Count", "", new Vector2(40, 40), default, 26, weight: FontWeight.Bold));
        // Hidden until CheckHasAchivementClaim finds an unlocked achievement that has not been
        // received; the count is filled in by ShowHasAchievementClaim.
        dot.SetActive(false);
        achievement.Add(dot);
        group.Add(achievement);
        group.Add(Ui.IconButton("BtnChallenge", "star_on", new Vector2(160, 0), 110));
        group.Add(Ui.IconButton("BtnNoteEvent", "icon_music", new Vector2(300, 0), 110));
        head.Add(group);
        // The disc and the let's-go button are both built in the same area, and LayoutForDisc
        // leaves one of them active.
        var disc = Widget.Button("BtnCD", Ui.Sprite("disc"), new Vector2(200), new Vector2(0, -272), kind: ImageKind.Simple);
        disc.Add(Ui.Icon("Play", "icon_play", 70, new Vector2(6, 0), Theme.Text));
        head.Add(disc);
        head.Add(Ui.MainButton("BtnLetgo", "LETS_GO", y: -230, width: 480));
        head.Add(Ui.Plain("LastSongName", "", new Vector2(700, 60), new Vector2(0, -390), Theme.BodySize, Theme.Accent, weight: FontWeight.Bold));
        var tutorial = Ui.QuietButton("BtnPlay", "TUTORIAL", y: -230, width: 400);
        // Starts hidden because it shares its height with the let's-go button, yet it must exist,
        // as FindParts requires it.
        tutorial.SetActive(false);
        head.Add(tutorial);
        return head;
    }

    static Node TabBar()
    {
        // The bar is pinned to the bottom of the safe area and stretched across it. With a centred
        // pivot, the width delta of -32 leaves 16 units free on each side, and the bar's lower
        // edge sits 12 units up.
        var bar = Widget.Image("TabBar", Ui.Sprite("card"), new Vector2(0, 170), color: Theme.Tab, kind: ImageKind.Sliced);
        var box = bar.Box();
        box.AnchorMin = new Vector2(0, 0);
        box.AnchorMax = new Vector2(1, 0);
        box.Pivot = new Vector2(0.5f, 0);
        box.SizeDelta = new Vector2(-32, 170);
        box.AnchoredPosition = new Vector2(0, 12);
        bar.Add(Tab("BtnHome", "icon_music", "SONGS", 0));
        bar.Add(Tab("BtnShop", "icon_shop", "SHOP", 1));
        bar.Add(Tab("BtnSettings", "icon_setting", "SETTINGS", 2));
        // The lines stand on the borders between tabs: Line1 between songs and shop, Line2 between
        // shop and settings. SetButton shows the one that does not touch the selected tab, and
        // neither for the shop.
        bar.Add(Line("Line1", 1 / 3f));
        bar.Add(Line("Line2", 2 / 3f));
        return bar;
    }

    static Node Tab(string name, string icon, string key, int index)
    {
        var tab = Widget.Button(name, Ui.Sprite("card"), default, kind: ImageKind.Sliced);
        var box = tab.Box();
        // Each tab takes a third of the bar: index 1 spans 1/3 to 2/3. The size delta of -16 then
        // leaves a gap of 16 units between neighbours.
        box.AnchorMin = new Vector2(index / 3f, 0);
        box.AnchorMax = new Vector2((index + 1) / 3f, 1);
        box.SizeDelta = new Vector2(-16, -16);
        box.AnchoredPosition = Vector2.Zero;
        // SetButton recolours the children named Icon and Label and silently skips a missing one,
        // so a renamed child would simply stop changing colour.
        tab.Add(Ui.Icon("Icon", icon, 70, new Vector2(0, 22)));
        tab.Add(Ui.Label("Label", key, new Vector2(250, 44), new Vector2(0, -45), Theme.SmallSize - 4, weight: FontWeight.Bold));
        return tab;
    }

    static Node Line(string name, float at)
    {
        var line = Widget.Image(name, null, new Vector2(3, 110), color: new Color(1, 1, 1, 0.12f));
        var box = line.Box();
        // Equal anchors make a point rather than a span, so the line keeps its 3 by 110 size
        // however wide the bar becomes.
        box.AnchorMin = box.AnchorMax = new Vector2(at, 0.5f);
        box.AnchoredPosition = Vector2.Zero;
        // Keeps the line from catching taps meant for the tabs beside it.
        line.Require<Image>().RaycastTarget = false;
        return line;
    }
}
