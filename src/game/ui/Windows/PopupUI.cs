using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The base of popups: windows made from a layout by name, placed in the hub's popup layer and, as a rule,
/// destroyed when closed. A popup calls <see cref="SettingWindow"/> and <see cref="ShowPopup"/> from its own
/// set-up and <see cref="Close"/> from its own close handler. The slide-down popup enters from the top edge into
/// the centre while its window card fades in, and leaves the same way.
/// </summary>
public class PopupUI : Component
{
    public PopUpAnimate animate = PopUpAnimate.SLIDEDOWN;
    public Node? window;
    public Image? background;
    public Button? btnClose;
    public bool hasBtnClose = true;
    public bool destroyOnClose = true;
    public float moveTime = 0.3f;
    public AniFade? aniFade;

    /// <summary>The button that the back key presses while this popup is on top: the close button unless the
    /// popup names its own close; none leaves the popup to its buttons.</summary>
    public Button? backButton;

    /// <summary>What the back key does instead while this popup is on top and has no button for it: a close that
    /// answers nothing (the rate prompt, whose buttons each store an answer).</summary>
    public Action? backAction;

    /// <summary>True from <see cref="Close"/> on, so that a second close does nothing.</summary>
    public bool IsClosing { get; private set; }

    public void SettingWindow()
    {
        window = Node.Child("Window");
        background = window?.Get<Image>();
        if (hasBtnClose && window?.Child("0.BtnClose") is { } close)
        {
            btnClose = close.Require<Button>();
            btnClose.OnClick(Close);
            backButton ??= btnClose;
        }
        if (animate == PopUpAnimate.FADEIN && window != null) aniFade = window.Add(new AniFade()).Init();
    }

    public void ShowPopup()
    {
        IsClosing = false;
        Node.SetActive(true);
        if (window != null && animate == PopUpAnimate.FADEIN) window.LocalPosition = Vector3.Zero;
        if (window != null && animate == PopUpAnimate.SLIDEDOWN) window.LocalPosition = GSetting.TopPos;
        Node.LocalScale = Vector3.One;
        if (animate == PopUpAnimate.FADEIN) FadeInAll();
        else if (animate == PopUpAnimate.SLIDEDOWN && window != null)
        {
            if (background != null) StartRoutine(Fade(background, 0, 1, moveTime));
            StartRoutine(Move(window, GSetting.TopPos, Vector3.Zero, moveTime));
        }
    }

    public void FadeInAll()
    {
        if (aniFade == null) return;
        aniFade.SetAlpha(0);
        aniFade.Fade(0, 1, moveTime);
    }

    public void FadeOutAll() => aniFade?.Fade(1, 0, moveTime);

    public void BtnClose_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        CloseWithoutDisableBackground();
    }

    public void Close() => Exit(animate == PopUpAnimate.NONE ? 0 : moveTime);

    public void CloseWithoutDisableBackground() => Exit(moveTime);

    void Exit(float delay)
    {
        if (IsClosing) return;
        IsClosing = true;
        // The popup takes no more presses while it leaves.
        (Node.Get<Group>() ?? Node.Add(new Group())).Interactable = false;
        if (animate == PopUpAnimate.FADEIN) FadeOutAll();
        else if (animate == PopUpAnimate.SLIDEDOWN && window != null)
        {
            if (background != null) StartRoutine(Fade(background, background.Alpha, 0, moveTime));
            StartRoutine(Move(window, Vector3.Zero, GSetting.TopPos, moveTime));
        }
        StartRoutine(CheckDestroy(delay));
    }

    public IEnumerable<Wait> CheckDestroy(float delay)
    {
        yield return delay > 0 ? Wait.Seconds(delay) : Wait.NextFrame;
        if (destroyOnClose) Node.Destroy(Node);
        else
        {
            if (Node.Get<Group>() is { } g) g.Interactable = true;
            Node.SetActive(false);
        }
    }

    public static IEnumerable<Wait> Fade(Image image, float start, float end, float time) =>
        Tween.Over(time, t => { if (Alive(image)) image.Alpha = start + (end - start) * t; });

    public static IEnumerable<Wait> Move(Node node, Vector3 start, Vector3 end, float time) =>
        Tween.Over(time, t => node.LocalPosition = Vector3.Lerp(start, end, t));
}
