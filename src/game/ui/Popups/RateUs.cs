/*
 * Decides whether to ask for a rating, shows the prompt and stores the answer. CheckAndOpenRate
 * reads the stored put-off count, the play count and the best score, and asks the hub for the
 * popup. Init wires the three buttons and the back key, and hides the hub's header. Every one of
 * these ways out runs through Answer, which brings the header back, performs the choice and
 * closes.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// Asks the player to rate the game, after enough runs and a good enough best score. "RateLater" counts the
/// put-offs: 0 never answered, 1 once, 2 or more never again; 99 rated or asked not to be asked.
/// </summary>
public sealed class RateUs : PopupUI, IPopupSetUp
{
    /// <summary>
    /// Names the stored preference; under another name, earlier answers would no longer be found.
    /// </summary>
    public const string RateLaterKey = "RateLater";
    static RateUs? first;
    public static RateUs? instance => first;
    public Label lbMessage = null!;
    public Button btnRateNow = null!, btnRateLater = null!, btnDontAsk = null!;

    public static Node Layout()
    {
        var popup = Ui.PopupWithout(new Vector2(820, 1100),
            Ui.Icon("Stars", "icon_star_rate", 170, new Vector2(0, 380), Theme.Accent),
            Ui.Title("RATE_US", y: 230),
            Ui.Plain("Message", "", new Vector2(700, 260), new Vector2(0, 30), Theme.BodySize, Theme.TextMuted),
            Ui.MainButton("BtnYes", "RateNow", y: -200, width: 560),
            Ui.QuietButton("BtnNo", "LATER", y: -360, width: 560));
        popup.Child("Window/Message").Require<Label>().Wrap = true;
        // A text line made tappable: the clear image gives the button an area without drawing a
        // background.
        var dontAsk = Widget.Empty("DontAsk", new Vector2(560, 70), new Vector2(0, -480));
        dontAsk.Add(new Image { Color = Color.Clear });
        dontAsk.Add(new Button());
        dontAsk.Add(Ui.Label("Label", "DONT_ASK", new Vector2(560, 60), default, Theme.SmallSize - 4, Theme.TextMuted));
        popup.Child("Window").Add(dontAsk);
        popup.Add(new RateUs { hasBtnClose = false });
        return popup;
    }

    /// <summary>Opens the prompt when the play count and the best score call for it.</summary>
    public static void CheckAndOpenRate()
    {
        int r = Prefs.Current.GetInt(RateLaterKey);
        if (r is not (0 or 1)) return;
        // Reaching the play count is enough, but the score below must exceed its limit: with
        // limits of 5 runs and 700 points, 5 runs and 700 points do not open the prompt, 701 do.
        // After one put-off the second score limit applies.
        if (ProgressCounters.GetInt(AchievementType.PLAY_COUNT) < RemoteCfg.GetInt(RemoteKey.RateAtPlayCount)) return;
        int s = ProgressCounters.GetInt(AchievementType.GET_SCORE);
        if ((r == 0 && s > RemoteCfg.GetInt(RemoteKey.RateAtScore)) || (r == 1 && s > RemoteCfg.GetInt(RemoteKey.RateAtSecondScore)))
            UISupport.Instance?.ShowPopup(UISupport.POPUP_RATE_US);
    }

    public void Init()
    {
        first ??= this;
        SettingWindow();
        lbMessage = window!.Child("Message").Require<Label>();
        lbMessage.Text = Ui.Text("RATE_US_TEXT_1") + "\n" + Ui.Text("RATE_US_TEXT_2");
        btnRateNow = window.Child("BtnYes").Require<Button>();
        btnRateLater = window.Child("BtnNo").Require<Button>();
        btnDontAsk = window.Child("DontAsk").Require<Button>();
        btnRateNow.OnClick(Rate);
        btnRateLater.OnClick(RateLater);
        // The back key has an action of its own because each button stores an answer.
        backAction = CloseUnanswered;
        btnDontAsk.OnClick(DontAsk);
        UISupport.Instance?.header.SetActive(false);
        ShowPopup();
    }

    public void Rate() => Answer(() =>
    {
        Open_RateUs();
    });

    /// <summary>
    /// Counts 0 to 1, then 1 to 2; at 2 CheckAndOpenRate returns at its first test.
    /// </summary>
    public void RateLater() => Answer(() => Prefs.Current.SetInt(RateLaterKey, Prefs.Current.GetInt(RateLaterKey) + 1));

    public void DontAsk() => Answer(() => Prefs.Current.SetInt(RateLaterKey, 99));

    /// <summary>The back key: the prompt closes and nothing is stored, so it may ask again.</summary>
    public void CloseUnanswered() => Answer(() => { });

    /// <summary>
    /// The closing test lets one answer through. Without it, a quick second tap on "later" could
    /// count 0 up to 2 and end the prompts after a single showing.
    /// </summary>
    void Answer(Action action)
    {
        if (IsClosing) return;
        SoundManager.instance?.Play(SoundKey.CLICK);
        UISupport.Instance?.header.SetActive(true);
        action();
        Close();
    }

    /// <summary>
    /// Stores 99 and sets the rating achievement once the store page has been requested; whether
    /// the player really rates is not checked. It neither closes the popup nor restores the header,
    /// which Rate gets from Answer.
    /// </summary>
    public void Open_RateUs()
    {
        UiConfig.Open(GetAppUrl());
        Prefs.Current.SetInt(RateLaterKey, 99);
        ProgressCounters.SetInt(AchievementType.RATE_FIVE_STAR, 1);
        AnalyticHelper.Button_Click("rate_us");
    }

    public static string GetAppUrl() => UiConfig.StoreAddress;

    internal static void ResetForNewProcess() => first = null;
}
