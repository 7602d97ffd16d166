using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The local ad network's cards: a full-screen card, plainly labelled as a stand-in ad, for videos and
/// interstitials, and a slim banner strip at the bottom that lets the pointer through. A full-screen card pauses the app and takes all
/// input, the back key included. A video counts down <see cref="VideoSeconds"/> of real time and pays at the end;
/// closing it earlier pays nothing. An interstitial can be closed at once.
/// </summary>
public sealed partial class AdCards : Component, IAdPresenter
{
    public const float VideoSeconds = 3;
    /// <summary>Above every screen and popup, so that a card takes every press.</summary>
    public const int CanvasOrder = 10000;

    static AdCards? _instance;

    Node card = null!, banner = null!, panel = null!, glow = null!, body = null!, closeButton = null!, bar = null!;
    Label countdown = null!;
    RectBox barFill = null!;
    Action<bool>? closed;
    Action? clicked;
    float remaining;
    bool isVideo, backPressed, resuming;

    public static AdCards? Instance => Alive(_instance) ? _instance : null;

    /// <summary>True while a full-screen card shows.</summary>
    public bool IsShowing => closed != null;

    /// <summary>Seconds left of the video's countdown; 0 for an interstitial.</summary>
    public float Remaining => remaining;

    /// <summary>The cards on the kept nodes, made once.</summary>
    public static AdCards Ensure()
    {
        if (Instance is { } cards) return cards;
        var stage = Stage.Current ?? throw new InvalidOperationException("No stage is running");
        var node = stage.Persistent.AddRoot(Layout());
        return node.Add(new AdCards());
    }

    /// <summary>Makes the cards when the network first puts an ad on screen, so that a game that shows none
    /// never builds them.</summary>
    public sealed class OnDemand : IAdPresenter
    {
        public void ShowFullScreen(AdUnitKind kind, Action clicked, Action<bool> closed) => Ensure().ShowFullScreen(kind, clicked, closed);

        public void SetBannerVisible(bool visible)
        {
            if (visible || Instance != null) Ensure().SetBannerVisible(visible);
        }
    }

    protected override void OnCreate()
    {
        if (!Alive(_instance)) _instance = this;
        card = Node.Child("Card")!;
        banner = Node.Child("Banner")!;
        panel = Node.Child("Card/Panel")!;
        glow = Node.Child("Card/Glow")!;
        body = panel.Child("Body")!;
        bar = panel.Child("Bar")!;
        barFill = panel.Child("Bar/Fill")!.Box();
        countdown = panel.Child("Countdown")!.Require<Label>();
        closeButton = panel.Child("BtnClose")!;
        closeButton.Require<Button>().OnClick(() => Close(watched: false));
        Node.Child("Card/Panel/BtnLearnMore")!.Require<Button>().OnClick(LearnMore);
        card.SetActive(false);
        banner.SetActive(false);
        Stage.PauseChanged += OnPauseChanged;
    }

    protected override void OnDestroy()
    {
        Stage.PauseChanged -= OnPauseChanged;
        if (closed != null) Close(false);
    }

    // A window restored while a card shows resumes the app; the card keeps it paused until it closes.
    void OnPauseChanged(bool paused)
    {
        if (paused || !IsShowing || resuming) return;
        Stage.Post(() => { if (IsShowing) Stage.SetPaused(true); });
    }

    public void ShowFullScreen(AdUnitKind kind, Action clicked, Action<bool> closed)
    {
        if (IsShowing) { closed(false); return; }
        this.clicked = clicked;
        this.closed = closed;
        isVideo = kind is AdUnitKind.Rewarded or AdUnitKind.RewardedInterstitial;
        remaining = isVideo ? VideoSeconds : 0;
        backPressed = false;
        Ui.Bind(body, isVideo ? "AD_STANDIN_VIDEO" : "AD_STANDIN_BREAK");
        Ui.Bind(closeButton, isVideo ? "AD_SKIP" : "AD_CLOSE");
        bar.SetActive(isVideo);
        countdown.Node.SetActive(isVideo);
        FitToScreen();
        ShowTexts();
        card.SetActive(true);
        Stage.Input.Capture = TakeBack;
        Stage.SetPaused(true);
    }

    public void SetBannerVisible(bool visible) => banner.SetActive(visible);

    /// <summary>How much of the screen's bottom edge the banner strip takes now: its height while it shows, else 0.</summary>
    public static float BannerInset => Instance is { } cards && cards.banner.ActiveInHierarchy ? BannerHeight : 0;

    // A real ad would open its advertiser's page; the stand-in reports the click and says that it has none.
    void LearnMore()
    {
        if (!IsShowing) return;
        clicked?.Invoke();
        Ui.Bind(body, "AD_STANDIN_CLICKED");
    }

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        if (backPressed) { Close(watched: false); return; }
        if (!isVideo) return;
        remaining = Math.Max(0, remaining - Stage.Clock.UnpausedDelta);
        if (remaining <= 0) { Close(watched: true); return; }
        ShowTexts();
    }

    bool TakeBack(PointerEvent e)
    {
        if (e.Action != PointerAction.Back) return false;
        backPressed = true;
        return true;
    }

    // The card shrinks on screens narrower than it, keeping a margin on both sides.
    void FitToScreen()
    {
        float width = Node.Get<Canvas>()?.UnitWidth ?? Canvas.ReferenceWidth;
        var scale = new System.Numerics.Vector3(Math.Min(1, (width - 2 * Theme.Margin) / CardWidth));
        panel.LocalScale = scale;
        glow.LocalScale = scale;
    }

    void ShowTexts()
    {
        if (!isVideo) return;
        countdown.Text = CountdownText(remaining);
        barFill.SizeDelta = new System.Numerics.Vector2(BarLength * Math.Clamp(1 - remaining / VideoSeconds, 0, 1), barFill.SizeDelta.Y);
    }

    /// <summary>The countdown line: whole seconds left, rounded up, so that "1" shows until the very end.</summary>
    public static string CountdownText(float seconds) =>
        LocalizationManager.GetString("AD_REWARD_IN").Replace("{0}", ((int)Math.Ceiling(Math.Max(0, seconds))).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    void Close(bool watched)
    {
        var done = closed;
        if (done == null) return;
        closed = null;
        clicked = null;
        card.SetActive(false);
        if (Stage.Input.Capture == TakeBack) Stage.Input.Capture = null;
        resuming = true;
        Stage.SetPaused(false);
        resuming = false;
        done(watched);
    }
}
