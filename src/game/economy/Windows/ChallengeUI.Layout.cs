/*
 * Builds the song challenge window, hidden, for either the home or the game scene. It only creates
 * the nodes and ties the buttons to the ChallengeUI component; Init later writes the song, scores
 * and rewards, and LoadData chooses which marks and buttons show. Those methods, and the flight of
 * a paid reward, find the parts by the names given here. The bar and the caps are separate nodes
 * whose positions have to agree.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The challenge window's layout: the song, a bar with three caps and their rewards, and the buttons under it.
public sealed partial class ChallengeUI
{
    /// <summary>
    /// Cap centres, matched to the bar. The fill is 600 wide and centred at -10, so the amounts 0,
    /// 0.5 and 1 used by ReachCap end at -310, -10 and 290, each 10 left of its cap. Moving a cap
    /// means changing the bar or those steps too.
    /// </summary>
    static readonly float[] CapX = [-300, 0, 300];

    /// <summary>Makes the window, hidden, under <paramref name="parent"/>; <paramref name="inGame"/> for the game scene.</summary>
    public static ChallengeUI Create(Node parent, bool inGame) => parent.Add(Layout(inGame)).Require<ChallengeUI>();

    /// <summary>The window's nodes, hidden until <see cref="Init"/>.</summary>
    public static Node Layout(bool inGame)
    {
        var root = Widget.Stretched("ChallengeUI");
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", new Vector2(960, 1240)));
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(960, 1240), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("SONG_CHALLENGE", 520));
        window.Add(Widget.Label("SongName", "", 64, new Vector2(840, 90), new Vector2(0, 390), weight: FontWeight.Bold, color: EconomyLook.Gold));
        var description = window.Add(Widget.Label("Description", "", EconomyLook.BodySize, new Vector2(840, 140), new Vector2(0, 270), color: EconomyLook.Soft));
        description.Require<Label>().Wrap = true;
        window.Add(Widget.Image("Track", EconomyLook.Get("btn_quiet"), new Vector2(640, 36), new Vector2(-10, 60), kind: ImageKind.Sliced));
        var fill = window.Add(Widget.Image("Fill", EconomyLook.Get("btn_main"), new Vector2(600, 24), new Vector2(-10, 60), kind: ImageKind.Filled));
        // LoadData and ReachCap grow the bar by changing its fill amount, not its width.
        fill.Require<Image>().FillMethod = FillMethod.Horizontal;
        var caps = window.Add(Widget.Empty("Caps", new Vector2(900, 500), new Vector2(0, -60)));
        for (int i = 0; i < 3; i++) caps.Add(Cap(i));
        var ui = root.AddComponent<ChallengeUI>();
        // Set before Init can run, because LoadData reads it: in the game scene the play button
        // stays hidden.
        ui.inGame = inGame;
        window.Add(EconomyLook.Main("BtnStartNow", "", new Vector2(0, -480), ui.BtnStartNow_Click).Keyed("PLAY"));
        // The video mark belongs to the play button and so hides with it. Init shows the mark only
        // while the song is still locked.
        var ads = window.Find("BtnStartNow")!;
        ads.Add(Widget.Image("Ads", EconomyLook.Get("icon_video"), new Vector2(80, 80), new Vector2(-140, 0)));
        // Claim and double sit side by side at the play button's height. LoadData never shows the
        // pair together with the play button, so they can overlap its place.
        window.Add(EconomyLook.Main("BtnClaim", "", new Vector2(-215, -480), ui.BtnClaim_Click).Keyed("CLAIM"));
        var twice = window.Add(EconomyLook.Quiet("BtnDoubleRewards", "x2", new Vector2(215, -480), ui.BtnDoubleRewards_Click));
        twice.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(84, 84), new Vector2(-110, 0)));
        window.Add(EconomyLook.Close(new Vector2(420, 560), ui.BtnCloseSub_Click));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one cap under its zero-based index, the name CapPart looks up. Cap numbers in the
    /// challenge start at one, so the payout of cap 3 marks node "2".
    /// </summary>
    static Node Cap(int i)
    {
        var cap = Widget.Empty(i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(280, 420), new Vector2(CapX[i], -40));
        cap.Add(Widget.Image("Point", EconomyLook.Get("icon_note"), new Vector2(70, 70), new Vector2(0, 160)));
        cap.Add(Widget.Label("Score", "", EconomyLook.BodySize, new Vector2(260, 70), new Vector2(0, 90), weight: FontWeight.Bold));
        var card = cap.Add(Widget.Image("Card", EconomyLook.Get("panel_day"), new Vector2(260, 240), new Vector2(0, -80), kind: ImageKind.Sliced));
        // The light of a reached cap, behind the reward; the gold of a paid cap flies from it.
        card.Add(Widget.Image("Status", EconomyLook.Get("glow"), new Vector2(200, 200), new Vector2(0, 30)));
        // The reward the cap still holds.
        card.Add(Widget.Image("Earn", EconomyLook.Get(i < 2 ? "icon_gold" : "icon_giftbox"), new Vector2(110, 110), new Vector2(0, 30)));
        // Init writes the amount here for the first two caps and blanks it for the third, whose
        // amounts go in the slots below.
        card.Add(Widget.Label("Value", "", EconomyLook.SmallSize, new Vector2(240, 60), new Vector2(0, -70), color: EconomyLook.Gold));
        if (i == 2)
        {
            // The last cap may pay two kinds: each with its own icon.
            var rewards = card.Add(Widget.Empty("Rewards", new Vector2(250, 70), new Vector2(0, -72)));
            for (int k = 0; k < 2; k++)
            {
                // The two slots stand 62 to either side of the middle. When there is just one
                // reward, Init hides the second slot and moves the first to 0.
                var r = rewards.Add(Widget.Empty(k.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(125, 70), new Vector2(k == 0 ? -62 : 62, 0)));
                // The picture stays empty until Init knows the kind of reward.
                r.Add(Widget.Image("Icon", null, new Vector2(44, 44), new Vector2(-36, 0)));
                r.Add(Widget.Label("Value", "", 34, new Vector2(80, 56), new Vector2(20, 0), weight: FontWeight.Bold, color: EconomyLook.Gold));
            }
        }
        // The tick sits over the card's upper right corner, reaching 5 units past its edge, clear
        // of the card's centre.
        card.Add(Widget.Image("Done", EconomyLook.Get("check"), new Vector2(80, 80), new Vector2(95, 95)));
        return cap;
    }
}
