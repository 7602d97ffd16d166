using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The song challenge window, in the home and the game scene: the three caps of the day's song, what each pays,
/// and the claim of the reached caps (or twice that after a video). A claim pays its caps one by one, each with
/// its icon; a window closed before a cap's turn pays it at once, and a game that ends first leaves it to claim.
/// </summary>
public sealed partial class ChallengeUI : SettingUI, IPopupSetUp
{
    static ChallengeUI? instance;

    public static ChallengeUI? Instance => Alive(instance) ? instance : null;

    /// <summary>Starts a song from the home screen (spending a life); the home screen sets it.</summary>
    public static Action<string> PlaySong { get; set; } = PlayFromHome;

    static void PlayFromHome(string path)
    {
        if (HomeController.Instance is { } home) home.PlaySong(path, true);
        else Log.Info("Play " + path);
    }

    public new const float moveTime = 0.5f;
    public bool isWaitAdsUnlock;
    /// <summary>The snow was falling when the window opened; it falls again when the window closes.</summary>
    public bool isNeedActiveEffectWhenClose;
    bool inGame;
    Song? currSong;
    int cap1, cap2, cap3;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        windowAnimation = WAnimation.MOVE;
        windowStartPos = WStartPos.TOP;
        SettingWindow();
    }

    public new bool IsShown => Node.ActiveSelf && !leaving;
    bool leaving;
    Node Part(string path) => Node.Find("Window/" + path)!;
    Node CapPart(int i, string path) => Part("Caps/" + i.ToString(CultureInfo.InvariantCulture) + "/" + path);

    /// <summary>Opens the window for the current challenge; nothing opens when its song is not in the catalogue.</summary>
    public void Init()
    {
        GSetting.IsShowChallengeFirstLoginDay = false;
        if (SongChallenge.Current is not { } c || SongChallenge.SongOf(c) is not { } song) return;
        currSong = song;
        (cap1, cap2, cap3) = SongChallenge.Caps(song, c);
        int[] caps = [cap1, cap2, cap3];
        for (int i = 0; i < 3; i++) CapPart(i, "Score").Require<Label>().Text = caps[i].ToString(CultureInfo.InvariantCulture);
        Part("SongName").Require<Label>().Text = song.Name;
        CapPart(0, "Card/Value").Require<Label>().Text = "+" + RemoteCfg.GetInt(RemoteKey.ChallengeReward1).ToString(CultureInfo.InvariantCulture);
        CapPart(1, "Card/Value").Require<Label>().Text = "+" + RemoteCfg.GetInt(RemoteKey.ChallengeReward2).ToString(CultureInfo.InvariantCulture);
        var third = SongChallenge.ThirdCapRewards();
        CapPart(2, "Card/Value").Require<Label>().Text = "";
        for (int k = 0; k < 2; k++)
        {
            var slot = CapPart(2, "Card/Rewards/" + k.ToString(CultureInfo.InvariantCulture));
            var reward = third != null && k < third.Count && third[k].Kind != Currency.NONE ? third[k] : (Payout?)null;
            slot.SetActive(reward != null);
            if (reward is not { } r) continue;
            slot.Find("Icon")!.Require<Image>().Sprite = EconomyLook.Icon(r.Kind);
            slot.Find("Value")!.Require<Label>().Text = "+" + r.Amount.ToString(CultureInfo.InvariantCulture);
        }
        // One reward stands alone in the middle.
        CapPart(2, "Card/Rewards/0").LocalPosition = new System.Numerics.Vector3(third is { Count: 1 } ? 0 : -62, 0, 0);
        // A second opening while shown keeps what the first remembered of the snow.
        isNeedActiveEffectWhenClose |= SnowCover.Hide();
        closing.Opened();
        leaving = false;
        Node.LocalScale = System.Numerics.Vector3.One;
        ShowUI();
        LoadData();
        bool unlocked = PlayerData.Instance?.UnlockedLevel.Contains(song.Path) ?? false;
        Part("BtnStartNow/Ads").SetActive(!unlocked);
        SoundManager.instance?.Play(SoundKey.POPUP_OPEN);
    }

    /// <summary>Lays the window out from the challenge: what is reached, paid and still to take.</summary>
    public void LoadData()
    {
        var c = SongChallenge.Current!;
        var fill = Part("Fill").Require<Image>();
        fill.FillAmount = 0;
        for (int i = 0; i < 3; i++)
            foreach (var n in new[] { "Point", "Card/Status", "Card/Earn", "Card/Done" }) CapPart(i, n).SetActive(false);
        var description = Part("Description");
        bool start = false, claim = false;
        if (c.Cap == 0 && !inGame)
        {
            // Nothing reached yet: every cap shows the reward it still holds.
            Ui.Bind(description, "ChallengeStart");
            start = true;
            for (int i = 0; i < 3; i++) CapPart(i, "Card/Earn").SetActive(true);
        }
        else
        {
            Ui.Bind(description, "ChallengeWin");
            claim = c.Cap != c.Earn;
            start = !claim && !inGame && c.Earn < 3;
            // The paid caps show their mark, status and point; every other cap the reward it still holds.
            for (int i = 0; i < 3; i++)
            {
                bool paid = i < c.Earn;
                CapPart(i, "Card/Done").SetActive(paid);
                CapPart(i, "Card/Status").SetActive(paid);
                CapPart(i, "Point").SetActive(paid);
                CapPart(i, "Card/Earn").SetActive(!paid);
            }
            fill.FillAmount = Math.Max(c.Earn - 1, 0) * 0.5f;
            for (int i = c.Earn; i < c.Cap; i++) StartRoutine(ReachCap(i, 0.5f + 0.7f * (i - c.Earn)));
        }
        Part("BtnStartNow").SetActive(start);
        Part("BtnClaim").SetActive(claim);
        Part("BtnDoubleRewards").SetActive(claim);
        Part("0.BtnClose").SetActive(!inGame);
    }

    IEnumerable<Wait> ReachCap(int i, float delay)
    {
        yield return Wait.Seconds(delay);
        var fill = Part("Fill").Require<Image>();
        float from = fill.FillAmount, to = i * 0.5f;
        if (i > 0) yield return Wait.For(Tween.Over(moveTime, t => fill.FillAmount = from + (to - from) * t));
        CapPart(i, "Point").SetActive(true);
        if (inGame && i == 2) SoundManager.instance?.Play(SoundKey.CHALLENGE_COMPLETE);
        yield return Wait.Seconds(0.5f);
        CapPart(i, "Card/Earn").SetActive(true);
        CapPart(i, "Card/Status").SetActive(true);
    }
}
