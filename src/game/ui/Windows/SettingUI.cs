using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The base of scene windows: they stand hidden in their scene from the start and slide or fade in and out on
/// demand. <see cref="SettingWindow"/> runs once when the window is made; <see cref="ShowUI"/> and
/// <see cref="HideUI"/> any number of times. A sliding window rests at <see cref="startPos"/> while hidden.
/// </summary>
public class SettingUI : Component
{
    public Image? background;
    public Node? window;
    public WAnimation windowAnimation = WAnimation.MOVE;
    public WStartPos windowStartPos = WStartPos.BOTTOM;
    public bool hasBtnClose;
    public bool needSetBunnyEar;
    public Vector3 startPos;
    public Vector3 endPos;
    public float moveTime = 0.2f;
    public Button? btnClose;
    public bool isLoaded;
    public AniFade? aniFade;

    public void SettingWindow()
    {
        window = Node.Child("Window");
        if (window == null) return;
        if (needSetBunnyEar) FitBelowInset(window);
        if (windowAnimation == WAnimation.MOVE)
        {
            (startPos, endPos) = windowStartPos switch
            {
                WStartPos.TOP => (GSetting.TopPos, GSetting.BottomPos),
                WStartPos.LEFT => (GSetting.LeftPos, GSetting.RightPos),
                WStartPos.RIGHT => (GSetting.RightPos, GSetting.LeftPos),
                _ => (GSetting.BottomPos, GSetting.TopPos),
            };
            window.LocalPosition = startPos;
        }
        if (windowAnimation == WAnimation.FADE && aniFade == null) aniFade = window.Add(new AniFade()).Init();
        if (hasBtnClose && window.Child("0.BtnClose") is { } close)
        {
            btnClose = close.Require<Button>();
            btnClose.OnClick(BtnClose_Click);
        }
    }

    public void BtnClose_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        HideUI();
    }

    public void Close() => HideUI();

    public bool IsShown => window is { ActiveInHierarchy: true };

    public void ShowUI()
    {
        if (window == null) return;
        shown++;
        if (Node.Get<Group>() is { } group) group.Interactable = true;
        Node.SetActive(true);
        window.SetActive(true);
        if (windowAnimation == WAnimation.FADE) FadeInAll();
        else StartRoutine(_MoveIn(moveTime));
    }

    public void HideUI()
    {
        if (window == null) return;
        if (windowAnimation == WAnimation.FADE) FadeOutAll();
        else StartRoutine(_MoveOut(moveTime));
    }

    int shown;

    /// <summary>
    /// The close of a window opened by name in the hub's popup layer: it leaves as <see cref="HideUI"/> says,
    /// takes no presses meanwhile, and then its root is destroyed, or only hidden when <paramref name="destroy"/>
    /// is false. A <see cref="ShowUI"/> before that keeps it.
    /// </summary>
    public void HideAndRemove(bool destroy)
    {
        (Node.Get<Group>() ?? Node.Add(new Group())).Interactable = false;
        HideUI();
        int opening = shown;
        Invoke(() =>
        {
            if (opening != shown) return;
            if (destroy) Node.Destroy(Node);
            else Node.SetActive(false);
        }, moveTime);
    }

    public void FadeInAll()
    {
        if (aniFade == null) return;
        aniFade.SetAlpha(0);
        aniFade.Fade(0, 1, moveTime);
    }

    public void FadeOutAll() => aniFade?.Fade(1, 0, moveTime, ActionAfterFade.DISABLE_OBJECT);

    public IEnumerable<Wait> _MoveIn(float time)
    {
        var from = window!.LocalPosition;
        return PopupUI.Move(window, from, Vector3.Zero, time);
    }

    public IEnumerable<Wait> _MoveOut(float time)
    {
        var w = window!;
        var from = w.LocalPosition;
        foreach (var step in PopupUI.Move(w, from, startPos, time)) yield return step;
        w.SetActive(false);
    }

    // The window's content moves below the screen's top inset; its background stays where it was.
    void FitBelowInset(Node w)
    {
        var screen = Stage.Input.Screen;
        float inset = screen.SafeArea.Height > 0 ? screen.SafeArea.Y * Canvas.UnitHeight / Math.Max(1, screen.Height) : 0;
        Log.Info(Node.Name + " - " + inset);
        if (inset <= 0) return;
        var box = w.Box();
        box.SizeDelta -= new Vector2(0, inset + 10);
        box.AnchoredPosition -= new Vector2(0, (inset + 10) / 2);
        if (w.Find("Background")?.Get<Image>() is { } bg)
        {
            background = bg;
            bg.Node.LocalPosition = new Vector3(0, (inset + 10) * 0.5f, 0);
        }
    }
}
