using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The daily gift window: the five days, one claim for every unlocked day not yet received (or twice that after
/// a rewarded video), and the countdown to the next local midnight. The home screen opens it on its first start
/// of a day while a day is waiting (<see cref="ShouldOpen"/>).
/// </summary>
public sealed partial class DailyReward : SettingUI, IPopupSetUp
{
    static DailyReward? instance;

    public static DailyReward? Instance => Alive(instance) ? instance : null;

    public bool isShowClock;
    public int countDown;
    public float timer;
    public bool isDoubleReward;
    // Seconds left before the window closes by itself after a plain claim; below 0 when none is due.
    float closeIn = -1;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        windowAnimation = WAnimation.MOVE;
        windowStartPos = WStartPos.TOP;
        SettingWindow();
    }

    /// <summary>The home screen's rule: a day is waiting and this is its first start of the day.</summary>
    public static bool ShouldOpen() => DailyGift.HasClaim && AchievementData.GetInt(AchievementType.LOAD_HOME_IN_DAY) == 1;

    public new bool IsShown => Node.ActiveSelf && !closing;
    bool closing;

    public void Init()
    {
        closing = false;
        Node.LocalScale = System.Numerics.Vector3.One;
        ShowUI();
        isDoubleReward = false;
        LoadData();
        SoundManager.instance?.Play(SoundKey.POPUP_OPEN);
    }

    public void LoadData()
    {
        if (DailyGift.EndFinishedCycle()) { Close(); return; }
        bool diamonds = DailyGift.Kind == Currency.DIAMOND;
        var days = Node.Find("Window/Days")!;
        for (int i = 0; i < DailyGift.Days; i++)
        {
            var day = days.Find("Day" + i)!;
            var state = DailyGift.StateOf(i);
            day.Find("day")!.Require<Label>().Text = LocalizationManager.GetString("Day" + (i + 1));
            day.Find("check")!.SetActive(state == DailyGift.DayState.Paid);
            float alpha = state == DailyGift.DayState.Claimable ? 1 : 0.3f;
            if (i < DailyGift.Days - 1)
            {
                day.Find("value")!.Require<Label>().Text = "+" + DailyGift.Amount(i, Host.Random).ToString(CultureInfo.InvariantCulture);
                var icon = day.Find("icon")!.Require<Image>();
                icon.Sprite = EconomyLook.Get((diamonds ? "icon_diamond" : "icon_gold") + (i == 0 ? "" : "_x" + Math.Min(i + 1, diamonds ? 4 : 3)));
                day.Require<Image>().Color = new Color(1, 1, 1, state == DailyGift.DayState.Locked ? 0.3f : 1);
            }
            else
            {
                day.Find("Name")!.Require<Label>().Text = LocalizationManager.GetString(diamonds ? "SUPER_BOX_DIAMOND" : "SUPER_BOX_GOLD");
                var chest = day.Find("chest")!.Require<Image>();
                chest.Sprite = EconomyLook.Get(diamonds ? "diamond_chest" : "gold_chest");
                chest.Color = day.Find("image")!.Require<Image>().Color = new Color(1, 1, 1, alpha);
            }
        }
        bool waiting = DailyGift.HasClaim;
        Node.Find("Window/BtnClaim")!.SetActive(waiting);
        Node.Find("Window/BtnDoubleReward")!.SetActive(waiting);
        int received = PlayerData.Instance!.DailyGiftReceived;
        isShowClock = received is >= 0 and <= 3;
        countDown = isShowClock ? DailyGift.SecondsToMidnight() : 0;
        if (!isShowClock) CountDownLabel.Text = "";
    }

    Label CountDownLabel => Node.Find("Window/CountDown")!.Require<Label>();

    protected override void OnFrame()
    {
        if (closeIn >= 0 && (closeIn -= Stage.Clock.Delta) < 0) AutoClose();
        if (!isShowClock) return;
        timer += Stage.Clock.Delta;
        if (timer < 1) return;
        timer = 0;
        if (countDown <= 0) { LoadData(); return; }
        countDown--;
        ShowCountDown();
    }

    public void ShowCountDown() => CountDownLabel.Text = DailyGift.CountDownText(countDown);

    public void BtnReward_Click()
    {
        isDoubleReward = false;
        Claim();
    }

    public void BtnDoubleReward_Click()
    {
        isDoubleReward = true;
        RewardVideo.Current.Show("X2_DIAMOND", OnRewardAdsDone);
    }

    public void OnRewardAdsDone()
    {
        isDoubleReward = true;
        Claim();
    }

    /// <summary>Pays every waiting day; each day is stored as received as it is paid, so a second claim pays nothing.</summary>
    public void Claim()
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        if (!DailyGift.HasClaim) return;
        try
        {
            // A doubled day opens its popup as soon as it is credited, so the popup's bars start from that day's balance.
            Action<int, Payout>? popup = isDoubleReward ? (_, p) => EconomyView.Current.ShowReceiveCurrency([p]) : null;
            var paid = DailyGift.Claim(isDoubleReward, Host.Random, popup);
            if (isDoubleReward)
            {
                isDoubleReward = false;
                LoadData();
                return;
            }
            foreach (var (day, p) in paid) EconomyView.Current.FlyCurrency(p.Kind, p.Icons, "DailyReward/Window/Days/Day" + day + "/icon");
            LoadData();
            closeIn = 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Warning("Daily gift claim: " + e.Message); }
    }

    void AutoClose()
    {
        try { Close(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Warning("Daily gift close: " + e.Message); }
    }

    /// <summary>Opened by name in the hub's popup layer, the window is destroyed when it closes.</summary>
    public bool destroyOnClose;

    public new void Close()
    {
        if (closing) return;
        closing = true;
        isShowClock = false;
        closeIn = -1;
        HideAndRemove(destroyOnClose);
    }

    internal static void ResetForNewProcess() => instance = null;
}
