using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The window after a run that took mystery boxes: it rolls two rewards, opens the box (by a rewarded video or
/// at once, as configured) with a shake and a reveal, credits both once, offers to double them once, and every
/// way out runs the end screen's achievement step.
/// </summary>
public sealed partial class MisteryBoxReward : Component
{
    static MisteryBoxReward? instance;

    public static MisteryBoxReward? Instance => Alive(instance) ? instance : null;

    public bool isRewardMisteryBoxAds;
    public bool isClaimFinish;
    public int step;
    bool rewardsFlown;
    IMysteryRun? run;
    MysteryBox? box;

    public MysteryBox? Box => box;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
    }

    static bool Preview => RemoteCfg.GetBool(RemoteKey.PreviewMisteryBox);

    Node Window => Node.Find("Window")!;
    Node Part(string path) => Window.Find(path)!;

    /// <summary>Opens the window for the run's boxes while its end screen shows; otherwise only discards them.</summary>
    public void Init(IMysteryRun run)
    {
        this.run = run;
        isClaimFinish = false;
        rewardsFlown = false;
        isRewardMisteryBoxAds = false;
        step = 0;
        if (!run.IsEndGameShown) { run.AddMistery(-run.misteryCount); return; }
        closing.Opened();
        Node.SetActive(true);
        Part("0.BtnClose").SetActive(true);
        if (GSetting.SelectedSong is { } song) AnalyticHelper.MisteryBoxPrompt(song, Progress);
        StartRoutine(FirstStep());
    }

    IEnumerable<Wait> FirstStep()
    {
        yield return Wait.NextFrame;
        box = new MysteryBox(run!.misteryCount);
        box.CalculateReward(Host.Random);
        ShowReward("0", box.First);
        ShowReward("1", box.Second);
        step = 1;
        Part("Box/BoxNumber").SetActive(box.BoxCount > 1);
        Part("Box/BoxNumber/Value").Require<Label>().Text = box.BoxCount.ToString(CultureInfo.InvariantCulture);
        Log.Info("PreviewMisteryBox: " + (Preview ? "True" : "False"));
        ResetBox();
        Part("Earn").SetActive(false);
        Part("Glow").SetActive(false);
        Part("BtnOpenNow").SetActive(Preview);
        Part("BtnOpenNowAds").SetActive(!Preview);
        Ui.Bind(Part("BtnOpenNowAds"), "OpenNow");
        Part("BtnDoubleReward").SetActive(false);
        Part("Description1").SetActive(true);
        Part("Description2").SetActive(false);
    }

    void ShowReward(string slot, Payout reward)
    {
        var (sprite, size) = MysteryBox.IconOf(reward.Kind);
        var icon = Part("Earn/" + slot + "/Icon");
        icon.Require<Image>().Sprite = EconomyLook.Get(sprite);
        icon.Box().SizeDelta = new Vector2(size, size);
        Part("Earn/" + slot + "/Value").Require<Label>().Text = "+" + reward.Amount.ToString(CultureInfo.InvariantCulture);
    }

    public void BtnOpenNow_Click()
    {
        BoxEvent(AnalyticHelper.MisteryBoxPreview);
        Part("BtnOpenNow").SetActive(false);
        StartRoutine(OpenNow());
    }

    IEnumerable<Wait> OpenNow()
    {
        yield return Wait.For(Reveal());
        Ui.Bind(Part("BtnOpenNowAds"), "CLAIM");
        ShowButtonByStep();
    }

    public void BtnOpenNowAds_Click()
    {
        if (RemoteCfg.GetBool(RemoteKey.AdsOpenMisteryBox))
            RewardVideo.Current.Show("MISTERY_OPEN", () => { isRewardMisteryBoxAds = true; OnMisteryOpenAdsDone(); });
        else OnMisteryOpenAdsDone();
    }

    /// <summary>Credits both rewards once; a second completion finds the box open and does nothing.</summary>
    public void OnMisteryOpenAdsDone()
    {
        if (box == null || !box.Open()) return;
        Part("BtnOpenNowAds").SetActive(false);
        ShowSecondStep();
    }

    public void ShowSecondStep()
    {
        step = 2;
        StartRoutine(SecondStep());
    }

    /// <summary>The end of the box's reveal shows the step's button: claim in the first step, double in the second.</summary>
    public void ShowButtonByStep()
    {
        if (step == 1) Part("BtnOpenNowAds").SetActive(true);
        else if (step == 2) Part("BtnDoubleReward").SetActive(true);
    }

    IEnumerable<Wait> SecondStep()
    {
        isClaimFinish = true;
        BoxEvent(AnalyticHelper.MisteryBoxOpen);
        run!.AddMistery(-run.misteryCount);
        if (RemoteCfg.GetBool(RemoteKey.DoubleMisteryBox))
        {
            if (!Preview) yield return Wait.For(Reveal());
            // The rewards fly to the header from the close button; the double shows them in its own popup.
            ShowButtonByStep();
            yield break;
        }
        Part("Earn").SetActive(true);
        yield return Wait.Seconds(0.5f);
        FlyRewards();
        run.AddMistery(-run.misteryCount);
        run.CheckAchievement();
        yield return Wait.Seconds(1);
        Close();
    }

    public void BtnDoubleReward_Click() =>
        RewardVideo.Current.Show("MISTERY_X2", () => { isRewardMisteryBoxAds = true; OnMisteryX2AdsDone(); });

    /// <summary>Credits both rewards once more, once only, and shows them in the reward popup.</summary>
    public void OnMisteryX2AdsDone()
    {
        if (box?.Double() is not { } shown) return;
        Part("BtnDoubleReward").SetActive(false);
        BoxEvent(AnalyticHelper.MisteryBoxDouble);
        EconomyView.Current.ShowReceiveCurrency(shown);
    }

    static float Progress => InfiniteRun.Instance?.GetProgress() ?? 0;

    // The box events name the played song, the run's progress and both rewards of the box.
    void BoxEvent(Action<Song, float, string, int, string, int> report)
    {
        if (box == null || GSetting.SelectedSong is not { } song) return;
        report(song, Progress, box.First.Kind.ToString(), box.First.Amount, box.Second.Kind.ToString(), box.Second.Amount);
    }

    /// <summary>The reward popup has closed over this window.</summary>
    public void FinishDoubleReward()
    {
        run?.CheckAchievement();
        Close();
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (isClaimFinish)
        {
            Part("0.BtnClose").SetActive(false);
            FlyRewards();
            StartRoutine(CloseLater());
            return;
        }
        run?.AddMistery(-run.misteryCount);
        run?.CheckAchievement();
        Close();
    }

    IEnumerable<Wait> CloseLater()
    {
        yield return Wait.Seconds(1);
        run!.AddMistery(-run.misteryCount);
        run.CheckAchievement();
        Close();
    }

    // The credited rewards fly to the header once per opening, and not at all once doubled: the reward popup has
    // shown them and flown its own icons.
    void FlyRewards()
    {
        if (box == null || rewardsFlown || box.IsDoubled) return;
        rewardsFlown = true;
        ShowEarn(box.First.Kind);
        ShowEarn(box.Second.Kind);
    }

    // One reward flies from its panel (the first reward's kind from the first) into the header; notes do not fly.
    void ShowEarn(Currency kind)
    {
        if (box == null || kind == Currency.NOTE) return;
        EconomyView.Current.FlyCurrency(kind, 1, "MisteryBoxReward/Window/Earn/" + (kind == box.First.Kind ? "0" : "1") + "/Icon");
    }

    /// <summary>Hides the window at the start of the next frame, so that a routine of its own can close it.</summary>
    public void Close() => closing.Close(this, destroyOnClose);

    /// <summary>Opened over the end screen in the hub's popup layer, the window is destroyed when it closes.</summary>
    public bool destroyOnClose;

    readonly NextFrameClose closing = new();

    public bool IsShown => Node.ActiveSelf;

    internal static void ResetForNewProcess() => instance = null;
}
