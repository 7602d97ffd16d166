using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// The local ad network's cards: a full-screen card, plainly a placeholder, for videos and interstitials, and a
/// slim banner strip at the bottom that lets the pointer through. A full-screen card pauses the app and takes all
/// input, the back key included. A video counts down <see cref="VideoSeconds"/> of real time and pays at the end;
/// closing it earlier pays nothing. An interstitial can be closed at once.
/// </summary>
public sealed partial class AdCards : Component, IAdPresenter
{
    public const float VideoSeconds = 3;
    /// <summary>Above every screen and popup, so that a card takes every press.</summary>
    public const int CanvasOrder = 10000;

    static AdCards? _instance;

    Node card = null!, banner = null!;
    Label countdown = null!, closeLabel = null!;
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

    protected override void OnCreate()
    {
        if (!Alive(_instance)) _instance = this;
        card = Node.Child("Card")!;
        banner = Node.Child("Banner")!;
        countdown = Node.Child("Card/Panel/Countdown")!.Require<Label>();
        closeLabel = Node.Child("Card/Panel/BtnClose/Label")!.Require<Label>();
        Node.Child("Card/Panel/BtnClose")!.Require<Button>().OnClick(() => Close(watched: false));
        Node.Child("Card/Panel/BtnLearnMore")!.Require<Button>().OnClick(() => clicked?.Invoke());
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
        ShowTexts();
        card.SetActive(true);
        Stage.Input.Capture = TakeBack;
        Stage.SetPaused(true);
    }

    public void SetBannerVisible(bool visible) => banner.SetActive(visible);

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

    void ShowTexts()
    {
        countdown.Text = isVideo ? CountdownText(remaining) : "";
        closeLabel.Text = isVideo ? "Skip (no reward)" : "Close";
    }

    /// <summary>The countdown line: whole seconds left, rounded up, so that "1" shows until the very end.</summary>
    public static string CountdownText(float seconds) => "Reward in " + (int)Math.Ceiling(Math.Max(0, seconds)) + " s";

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
