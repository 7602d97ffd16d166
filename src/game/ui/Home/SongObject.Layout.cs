using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// One row of the song list: a rounded card with the number, the name, the difficulty or the stars, and at the
// right the button that fits the song's state (play, unlock with a price, unlock by video, try).
public sealed partial class SongObject
{
    public static readonly Template Template = new("SongObject", Layout);

    /// <summary>Row names by id, made once each, so that scrolling allocates nothing.</summary>
    public static class RowNames
    {
        static readonly Dictionary<int, string> Names = [];
        public static string Name(int id)
        {
            if (!Names.TryGetValue(id, out var name)) Names[id] = name = "song-" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return name;
        }
    }

    static Node Layout()
    {
        var row = Widget.Image("SongObject", Ui.Sprite("card"), new Vector2(0, SongListGeometry.ItemHeight), color: Theme.CardRaised, kind: ImageKind.Sliced);
        var box = row.Box();
        box.AnchorMin = new Vector2(0, 0.5f);
        box.AnchorMax = new Vector2(1, 0.5f);
        box.SizeDelta = new Vector2(-56, SongListGeometry.ItemHeight);
        row.Add(Stretch(Widget.Image("Border", Ui.Sprite("quiet_button"), default, color: new Color(1, 1, 1, 0.25f), kind: ImageKind.Sliced)));
        row.Add(Left(Ui.Plain("Id", "", new Vector2(90, 90), default, Theme.HeadingSize, Theme.TextMuted, weight: FontWeight.Bold), 70, 0));
        row.Add(Left(Ui.Plain("SongName", "", new Vector2(400, 80), default, Theme.BodySize + 4, align: TextAlign.Left, weight: FontWeight.Bold), 350, 50));
        row.Add(Left(Ui.Label("Level", "EASY", new Vector2(400, 56), default, Theme.SmallSize, Theme.TextMuted, TextAlign.Left), 350, -30));
        var stars = Left(Widget.Empty("Stars", new Vector2(220, 70)), 260, -50);
        for (int i = 0; i < 3; i++) stars.Add(Ui.Icon("Star" + (i + 1), "star_off", 60, new Vector2(-70 + i * 70, 0)));
        row.Add(stars);
        row.Add(Right(RoundButton("BtnPlay", "icon_play", Theme.Neon), 110, 0));
        row.Add(Right(RoundButton("BtnUnlockAds", "icon_video", Theme.Good), 110, 0));
        row.Add(Right(RoundButton("BtnRanking", "icon_trophy", Theme.CardRaised), 250, 0));
        row.Add(Right(PriceButton("BtnUnlock", "icon_gold"), 150, 0));
        row.Add(Right(SmallButton("BtnTry", "TRY"), 150, -80));
        row.Add(Right(Badge("ComingSoon", "COMING_SOON", Theme.TextMuted), 150, 0));
        // The tags stand over the play button, clear of its top; the challenge tag is wide enough for its longest
        // word in any language, its right edge where the others' is.
        row.Add(Right(Badge("Challenge", "CHALLENGE", Theme.Accent, ChallengeWidth).Also(c => c.Add(Widget.Empty("Challenge", new Vector2(10, 10)))), 50 + ChallengeWidth / 2, TagY));
        row.Add(Right(Badge("NoteEvent", "EVENT", Theme.Neon), 370, TagY));
        row.Add(Right(Badge("ObjLabel", "NEW", Theme.Good).Also(b => b.Child("Label")!.Name = "Lb"), 150, TagY));
        var bySong = Left(Widget.Empty("ObjUnlockBySong", new Vector2(400, 90)), 350, -40);
        bySong.Add(Ui.Plain("Need", "", new Vector2(400, 44), new Vector2(0, 20), Theme.SmallSize - 4, Theme.Accent, TextAlign.Left));
        bySong.Add(Ui.Plain("Song", "", new Vector2(400, 40), new Vector2(0, -24), Theme.SmallSize - 6, Theme.TextMuted, TextAlign.Left));
        row.Add(bySong);
        row.Add(Right(Badge("ObjNoteEventId", "EVENT", Theme.Neon), 370, TagY));
        row.Add(Right(PriceButton("BtnUnlockNote", "icon_music"), 150, 0));
        // Testing builds only: removes the song's files (the delete popup asks first).
        var delete = Widget.Button("BtnDelete", Ui.Sprite("pill"), new Vector2(64), color: Theme.Card, kind: ImageKind.Sliced);
        delete.Add(Ui.Icon("Icon", "icon_close", 30));
        row.Add(Left(delete, 40, 100));
        row.Add(EventBanner());
        row.Add(new SongObject());
        return row;
    }

    // The music-event banner: the event song, the progress toward its three rewards and the days left.
    static Node EventBanner()
    {
        var panel = Stretch(Widget.Empty("ObjNoteEvent"));
        panel.Add(new Image { Color = Color.Clear });
        panel.Add(new Button());
        panel.Add(Ui.Plain("SongName", "", new Vector2(600, 60), new Vector2(-60, 80), Theme.BodySize, weight: FontWeight.Bold, align: TextAlign.Left));
        panel.Add(Ui.Plain("SongName1", "", new Vector2(600, 60), new Vector2(-60, 80), Theme.BodySize, weight: FontWeight.Bold, align: TextAlign.Left));
        panel.Add(Ui.Plain("SongAuthor", "", new Vector2(600, 44), new Vector2(-60, 30), Theme.SmallSize, Theme.TextMuted, TextAlign.Left));
        panel.Add(Ui.Plain("Time", "", new Vector2(220, 44), new Vector2(270, 80), Theme.SmallSize - 4, Theme.Accent, TextAlign.Right));
        const float bar = -62;
        var track = Widget.Image("Track", Ui.Sprite("bar_track"), new Vector2(620, 30), new Vector2(0, bar), new Color(1, 1, 1, 0.15f), ImageKind.Sliced);
        panel.Add(track);
        var fill = Widget.Image("Fill", Ui.Sprite("bar_track"), new Vector2(620, 30), new Vector2(0, bar), Theme.Neon, ImageKind.Filled);
        fill.Require<Image>().FillMethod = FillMethod.Horizontal;
        panel.Add(fill);
        var steps = Widget.Empty("Step", new Vector2(620, 120), new Vector2(0, bar));
        for (int k = 1; k <= 3; k++)
        {
            // Each gift stands on the bar over its step's pin, and the step's note count sits under it.
            var step = Widget.Empty(k.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(100, 120), new Vector2(-310 + k * 620 / 3f, 0));
            step.Add(Ui.Icon("Gift", "icon_gift", 60, new Vector2(0, 42), UnreachedGift));
            step.Add(Ui.Icon("Pin", "pin", 30, new Vector2(0, 0)));
            step.Add(Ui.Plain("Notes", "", new Vector2(100, 36), new Vector2(0, -42), Theme.SmallSize - 10, Theme.TextMuted));
            steps.Add(step);
        }
        panel.Add(steps);
        return panel;
    }

    static Node RoundButton(string name, string icon, Color ring)
    {
        var button = Widget.Button(name, Ui.Sprite("pill"), new Vector2(150), color: ring, kind: ImageKind.Sliced);
        button.Add(Ui.Icon("Icon", icon, 64, new Vector2(6, 0)));
        return button;
    }

    // A price: the icon of what it is paid in and the amount ("value"); the event song's is paid in notes.
    static Node PriceButton(string name, string icon)
    {
        var button = Widget.Button(name, Ui.Sprite("pill"), new Vector2(230, 110), color: Theme.Card, kind: ImageKind.Sliced);
        button.Add(Ui.Icon("icon", icon, 60, new Vector2(-62, 0)));
        button.Add(Ui.Plain("value", "", new Vector2(120, 70), new Vector2(30, 0), Theme.BodySize, weight: FontWeight.Bold));
        return button;
    }

    static Node SmallButton(string name, string key)
    {
        var button = Widget.Button(name, Ui.Sprite("quiet_button"), new Vector2(200, 72), kind: ImageKind.Sliced);
        button.Add(Ui.Label("Label", key, new Vector2(170, 56), default, Theme.SmallSize - 4, weight: FontWeight.Bold));
        return button;
    }

    /// <summary>The tags' height over the row's middle: their foot clears the top of the 150-high play button.</summary>
    public const float TagY = 108;

    const float ChallengeWidth = 300;

    static Node Badge(string name, string key, Color color, float width = 200)
    {
        var badge = Widget.Image(name, Ui.Sprite("pill"), new Vector2(width, 50), color: color, kind: ImageKind.Sliced);
        badge.Require<Image>().RaycastTarget = false;
        badge.Add(Ui.Label("Label", key, new Vector2(width - 20, 40), default, Theme.SmallSize - 10, Theme.TextDark, weight: FontWeight.Bold));
        return badge;
    }

    static Node Stretch(Node node)
    {
        node.Box().Stretch();
        return node;
    }

    static Node Left(Node node, float x, float y) => Anchor(node, 0, x, y);
    static Node Right(Node node, float x, float y) => Anchor(node, 1, -x, y);

    static Node Anchor(Node node, float ax, float x, float y)
    {
        var box = node.Box();
        box.AnchorMin = box.AnchorMax = new Vector2(ax, 0.5f);
        box.AnchoredPosition = new Vector2(x, y);
        return node;
    }
}
