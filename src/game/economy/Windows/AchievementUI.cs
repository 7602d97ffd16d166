using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The achievements window of the home screen: every catalogue achievement as a row with its progress, its
/// reward and a claim button, scrolled to the first row that can be claimed, and above them the player's
/// ranking or the offer to sign in to the social network.
/// </summary>
public sealed partial class AchievementUI : SettingUI, IPopupSetUp
{
    public const string PopupName = "AchievementUI";
    public const float itemHeight = 195, itemDistance = 20;

    static AchievementUI? instance;

    public static AchievementUI? Instance => Alive(instance) ? instance : null;

    public readonly List<AchievementObject> allItems = [];
    /// <summary>Rows of the catalogue's claimable achievements, top first.</summary>
    public readonly List<int> claimList = [];
    public bool isFirstLoad = true;
    /// <summary>The snow was falling when the window opened; it falls again when the window closes.</summary>
    public bool isNeedActiveEffectWhenClose;
    bool closing;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        windowAnimation = WAnimation.MOVE;
        windowStartPos = WStartPos.TOP;
        SettingWindow();
    }

    Node Part(string path) => Node.Find("Window/" + path)!;
    ScrollView List => Part("List").Require<ScrollView>();
    RectBox Content => List.Content;

    public new bool IsShown => Node.ActiveSelf && !closing;

    public void Init()
    {
        // A second opening while shown keeps what the first remembered of the snow.
        isNeedActiveEffectWhenClose |= SnowCover.Hide();
        closing = false;
        claimList.Clear();
        LoadContent(true);
        bool signedIn = CoreUser.IsLoggedIn && CoreUser.instance?.user is not null;
        Part("Ranking").SetActive(signedIn);
        Part("BtnSocialLogin").SetActive(!signedIn);
        if (signedIn)
        {
            Part("Ranking/Name").Require<Label>().Text = CoreUser.instance!.user!.name;
            LoadAvatar(CoreUser.instance.user.photoUrl);
            Part("Ranking/Global").Require<Label>().Text = "-";
            Part("Ranking/Friend").Require<Label>().Text = "-";
            LeaderboardUI.Ensure()?.AchievementPreLoad();
        }
        else ShowLoginOffer();
        Node.LocalScale = Vector3.One;
        ShowUI();
        SoundManager.instance?.Play(SoundKey.POPUP_OPEN);
    }

    /// <summary>The sign-in offer shows what the first achievement pays ("+5" diamonds with no catalogue).</summary>
    void ShowLoginOffer()
    {
        var first = GSetting.ListAchievement.FirstOrDefault();
        Part("BtnSocialLogin/Achievement/Lb").Require<Label>().Text = "+" + (first?.Earn ?? 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var kind = first?.EarnType ?? Currency.DIAMOND;
        if (kind is Currency.GOLD or Currency.DIAMOND or Currency.LIVE)
            Part("BtnSocialLogin/Achievement/Icon").Require<Image>().Sprite = EconomyLook.Icon(kind);
    }

    /// <summary>The ranks the leaderboard found for the player: global, then among friends.</summary>
    public void OnLoadRankingDone(string[] ranks)
    {
        if (ranks.Length > 0) Part("Ranking/Global").Require<Label>().Text = ranks[0];
        if (ranks.Length > 1) Part("Ranking/Friend").Require<Label>().Text = ranks[1];
    }

    /// <summary>Lays out one row per catalogue achievement, in catalogue order; the first time, scrolls to the first claim.</summary>
    public void LoadContent(bool isFirstTime)
    {
        var rows = GSetting.ListAchievement;
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, rows.Count * (itemHeight + itemDistance));
        // The content hangs from the viewport's top edge: at 0 the first row shows.
        if (isFirstTime) Content.AnchoredPosition = Vector2.Zero;
        while (allItems.Count > rows.Count)
        {
            Node.Destroy(allItems[^1].Node);
            allItems.RemoveAt(allItems.Count - 1);
        }
        claimList.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            if (i == allItems.Count) allItems.Add(AchievementObject.Create(Content.Node, this, i));
            var row = allItems[i];
            row.Node.Box().AnchoredPosition = new Vector2(0, -itemDistance / 2 - itemHeight / 2 - i * (itemHeight + itemDistance));
            row.itemInfor = rows[i];
            row.Init();
            if (AchievementRewards.StateOf(rows[i]) == AchievementRewards.State.Claimable) claimList.Add(i);
        }
        if (isFirstTime) MoveToFirstClaim(true);
    }

    /// <summary>Brings the first claimable row to the top of the list, at once or over 0.5 s; nothing when none is claimable.</summary>
    public void MoveToFirstClaim(bool isDirectSet)
    {
        if (claimList.Count == 0) return;
        bool first = isFirstLoad;
        isFirstLoad = false;
        var from = Content.AnchoredPosition;
        float viewport = Part("List").Box().SizeDelta.Y, height = Content.SizeDelta.Y;
        var to = new Vector2(from.X, Math.Clamp(ScrollTo(claimList[0], height, viewport, first), 0, Math.Max(0, height - viewport)));
        Content.AnchoredPosition = to;
        if (isDirectSet || to == from) return;
        Content.AnchoredPosition = from;
        StartRoutine(Tween.Over(0.5f, t => Content.AnchoredPosition = Vector2.Lerp(from, to, t)));
    }

    /// <summary>
    /// How far the content moves up to show claimable row <paramref name="row"/>: with y0 the row's height over the
    /// middle of a content of height <paramref name="height"/>, the content's middle goes to −(h/2 + y0 − 195) below
    /// the middle of a viewport of height h the first time the window scrolls, and to −(h/2 + y0) every later time;
    /// the content itself hangs from the viewport's top. The list then stops where it ends.
    /// </summary>
    public static float ScrollTo(int row, float height, float viewport, bool first)
    {
        float y0 = (height - itemHeight) / 2 - row * (itemHeight + itemDistance);
        float middle = -(viewport / 2 + y0 - (first ? itemHeight : 0));
        return middle + height / 2 - viewport / 2;
    }

    /// <summary>A row was claimed: rows laid out again, the list moves on to the next claim, the home dot follows.</summary>
    internal void RowClaimed()
    {
        LoadContent(false);
        MoveToFirstClaim(false);
        HomeController.Instance?.CheckHasAchivementClaim();
    }

    /// <summary>Shows the player's photo once it has arrived; a failed download leaves the picture as it was.</summary>
    public void LoadAvatar(string url)
    {
        Log.Info("Avatar: " + url);
        if (url.Length > 0) StartRoutine(FetchAvatar(url));
    }

    IEnumerable<Wait> FetchAvatar(string url)
    {
        var request = WebRequest.Get(url);
        yield return request.Wait();
        if (!request.Succeeded) { Log.Info(request.Error ?? "avatar download failed"); yield break; }
        Log.Info("LoadAvatar");
        if (Host.Images.Decode(request.Bytes, "avatar") is { } texture) Part("Ranking/Avatar/Pic").Require<RawImage>().Texture = texture;
    }

    public void BtnCloseSub_Click()
    {
        if (closing) return;
        closing = true;
        SoundManager.instance?.Play(SoundKey.CLICK);
        SnowCover.Restore(isNeedActiveEffectWhenClose);
        isNeedActiveEffectWhenClose = false;
        Part("Ranking").SetActive(false);
        Stage.Post(() =>
        {
            if (Alive(this)) HideAndRemove(destroyOnClose);
        });
    }

    public void BtnRanking_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        LeaderboardUI.Open(UserEntry.TotalBoard);
    }

    public void BtnSocialLogin_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("song_facebook_login");
        CoreUser.SocialLogin();
    }

    /// <summary>Opened by name in the hub's popup layer, the window is destroyed when it closes.</summary>
    public bool destroyOnClose;

    internal static void ResetForNewProcess() => instance = null;
}
