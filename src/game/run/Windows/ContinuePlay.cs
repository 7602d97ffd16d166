using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The offer to continue a lost run: a countdown with a filling ring, continue by video or for diamonds at a
/// price that rises each continue, or give up after a short delay. Giving up or running out opens the end screen.
/// </summary>
public sealed partial class ContinuePlay : PopupWindow
{
    static ContinuePlay? _instance;
    public static ContinuePlay? instance => Alive(_instance) ? _instance : null;

    public Label lbCountDown = null!;
    public Node btnAds = null!, btnDiamond = null!, btnNothanks = null!;
    public int countTime = 5;
    public float timer, totalTimer;
    public bool isShowNotice, isContinueClick;
    public Node objStyle = null!, objStyle1 = null!, objStyle2 = null!, objStyle3 = null!;
    public Image circle = null!;
    public int continuePrice;

    public static ContinuePlay? Open(GameController gc)
    {
        if (GameController.Instance == null) return null;
        var p = Layout();
        p.Init();
        return p;
    }

    public void Init()
    {
        if (instance == null) _instance = this;
        fade = RemoteCfg.GetBool(RemoteKey.FullScreenContinueBG);
        int style = RemoteCfg.GetInt(RemoteKey.ContinueStyle);
        objStyle = style switch { 2 => objStyle2, 3 => objStyle3, _ => objStyle1 };
        foreach (var s in new[] { objStyle1, objStyle2, objStyle3 }) s.SetActive(s == objStyle);
        btnNothanks.SetActive(false);
        StartRoutine(ShowNoThanks());
        int n = GameController.Instance?.continuePlayCount ?? 0;
        var prices = (RemoteCfg.GetString(RemoteKey.Continues) ?? "").Split('|');
        continuePrice = n < prices.Length && int.TryParse(prices[n], NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) ? price : 0;
        if (btnDiamond.Find("value")?.Get<Label>() is { } v) v.Text = "x" + continuePrice;
        circle = objStyle.Find("Circle1")!.Require<Image>();
        RestartCountdown();
        var videoPlace = new Vector3(0, -395, 0);
        if (RemoteCfg.GetBool(RemoteKey.ShowContinueWithoutDiamond)) { btnAds.SetActive(true); btnAds.LocalPosition = videoPlace; btnDiamond.SetActive(false); }
        else if (n + 1 >= RemoteCfg.GetInt(RemoteKey.StartShowContinueOnlyDiamond)) { btnAds.SetActive(false); btnDiamond.SetActive(true); }
        else if (RemoteCfg.GetBool(RemoteKey.ActiveShowContinueOnlyAdsBeforeShowContinueOnlyDiamond) || continuePrice == 0) { btnAds.SetActive(true); btnAds.LocalPosition = videoPlace; btnDiamond.SetActive(false); }
        else { btnAds.SetActive(true); btnAds.LocalPosition = videoPlace; btnDiamond.SetActive(true); }
        isContinueClick = false;
        ShowPopup();
    }

    void RestartCountdown()
    {
        countTime = RemoteCfg.GetInt(RemoteKey.ContinueWaitTime);
        timer = totalTimer = 0;
        lbCountDown.SetNumber(countTime);
        circle.FillAmount = 0;
    }

    IEnumerable<Wait> ShowNoThanks()
    {
        yield return Wait.Seconds(RemoteCfg.GetFloat(RemoteKey.DelayShowNothanks));
        btnNothanks.SetActive(true);
        var caption = btnNothanks.Find("Label")?.Get<Label>();
        float t = 0;
        while (caption != null && t < 1)
        {
            t += 2 * Stage.Clock.Delta;
            caption.Color = new Color(1, 1, 1, 0.3f * Math.Min(t, 1));
            yield return Wait.NextFrame;
        }
    }

    protected override void OnStep()
    {
        if (countTime <= 0 || isShowNotice || isContinueClick || IsClosing) return;
        timer += Clock.StepSeconds;
        totalTimer += Clock.StepSeconds;
        float wait = RemoteCfg.GetInt(RemoteKey.ContinueWaitTime);
        circle.FillAmount = wait > 0 ? totalTimer / wait : 1;
        if (timer >= 1)
        {
            countTime--;
            timer = 0;
            lbCountDown.SetNumber(countTime);
        }
        if (countTime <= 0 && GameController.Instance is { } gc && EndGame.Instance is { } end)
        {
            SubClose();
            gc.isShowEndGame = true;
            end.Init();
        }
    }

    /// <summary>A guard shared by the buttons: nothing once the offer is closing, run out or overtaken by the end screen.</summary>
    bool Refused => IsClosing || countTime <= 0 || GameController.Instance is { isShowEndGame: true };

    public void BtnAds_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("game_continue_ads");
        if (Refused) return;
        isContinueClick = true;
        RestartCountdown();
        // With no video ready the player is told so; closing the notice lets the countdown run again.
        if (!RunHub.Current.ShowRewardAds("CONTINUE"))
            RunHub.Current.ShowNoticeMessage(LocalizationManager.GetString("REWARD_VIDEO_UNAVAILABLE"));
    }

    /// <summary>The video was watched: the continue is granted, then the offer closes.</summary>
    public void OnAdsDone()
    {
        if (IsClosing) return;
        if (EndGame.Instance is { } e) e.SetAdsCount(e.GetAdsCount() + 1);
        Grant();
        SubClose();
    }

    public void BtnDiamon_Click()
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("game_continue_diamond");
        if (Refused) return;
        if (GameController.Instance == null) { SubClose(); RunExit.ToHome(); return; }
        var pd = PlayerData.Instance;
        if (pd == null || pd.Diamond < continuePrice)
        {
            isShowNotice = true;
            RunHub.Current.OpenShop(Currency.DIAMOND);
            HideWindow();
            return;
        }
        isContinueClick = true;
        pd.SetIntValue("PlayerDiamond", pd.Diamond - continuePrice);
        SubClose();
        Grant();
    }

    public void BtnNoThanks_Click()
    {
        if (IsClosing) return;
        isContinueClick = true;
        SubClose();
        if (GameController.Instance is { } gc) gc.isShowEndGame = true;
        EndGame.Instance?.Init();
    }

    /// <summary>The grant runs on the run controller, so that it outlives this popup's close.</summary>
    void Grant()
    {
        var gc = GameController.Instance;
        if (gc == null) return;
        if (GSetting.SelectedSong is { } song)
            AnalyticHelper.Song_Revive(song, InfiniteRun.Instance?.GetProgress() ?? 0, gc.totalScore, gc.continuePlayCount + 1);
        gc.GrantContinueAfter(moveTime);
    }

    public void ShowWindow(float sec) => StartRoutine(ShowLater(sec));

    IEnumerable<Wait> ShowLater(float sec)
    {
        yield return Wait.Seconds(sec);
        window.SetActive(true);
    }

    public void HideWindow()
    {
        RestartCountdown();
        window.SetActive(false);
    }

    public void SubClose()
    {
        btnAds.SetActive(false);
        objStyle.SetActive(false);
        Close();
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }
}
