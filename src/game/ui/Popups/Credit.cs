using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The credits: who made the game, the version, and the same hidden song-source switch as the settings tab
/// (six taps on the version). The content slides down from the top; a tap anywhere on the window closes it.
/// </summary>
public sealed class Credit : PopupUI, IPopupSetUp
{
    public Node container = null!;
    public Button btnCloseSub = null!, btnSwitchContentMode = null!;
    public Label lbVersion = null!;
    public readonly SongSourceSwitch source = new();

    public static Node Layout()
    {
        var size = new Vector2(820, 1240);
        var root = Ui.PopupWithout(size);
        var window = root.Child("Window");
        window.Require<Image>().Color = Color.Clear;
        window.Add(new Button { PressedScale = 1 });
        var container = Ui.Card("Container", size, default, Theme.Card,
            Ui.Title("CREDITS", y: 500),
            Ui.Icon("Logo", "disc", 200, new Vector2(0, 300)),
            Ui.Plain("Game", "Zembra Pulse", new Vector2(700, 90), new Vector2(0, 150), Theme.HeadingSize, Theme.Accent, weight: FontWeight.Bold),
            Ui.Paragraph("Made", "CREDITS_TEXT", y: -110, height: 380, width: 700),
            Ui.Label("Tap", "TAP_TO_CLOSE", new Vector2(700, 60), new Vector2(0, -520), Theme.SmallSize - 4, Theme.TextMuted));
        var version = Ui.Plain("Version", "", new Vector2(360, 60), new Vector2(0, -400), Theme.SmallSize, Theme.TextMuted);
        version.Add(new Button { PressedScale = 1 });
        version.Require<Label>().RaycastTarget = true;
        container.Add(version);
        window.Add(container);
        root.Add(new Credit { hasBtnClose = false, animate = PopUpAnimate.NONE });
        return root;
    }

    public void Init()
    {
        SettingWindow();
        window!.LocalPosition = Vector3.Zero;
        container = window.Child("Container");
        container.LocalPosition = new Vector3(0, 1920, 0);
        btnCloseSub = window.Require<Button>();
        btnCloseSub.OnClick(BtnCloseSub_Click);
        backButton = btnCloseSub;
        lbVersion = container.Child("Version").Require<Label>();
        lbVersion.Text = "V" + UiConfig.AppVersion;
        btnSwitchContentMode = lbVersion.Node.Require<Button>();
        btnSwitchContentMode.OnClick(BtnSwitchContentMode_Click);
        StartRoutine(Tween.Over(moveTime, t => container.LocalPosition = new Vector3(0, 1920 - 1920 * t, 0)));
        ShowPopup();
    }

    // A load started here keeps the hub's blocking overlay up; its time-out runs on the hub with the overlay, so
    // that it still lifts the overlay once this popup has closed.
    public void BtnSwitchContentMode_Click()
    {
        if (source.Tap() && source.isContentTimerCount) UISupport.Instance?.StartRoutine(source.CountTimeOut());
    }

    public void BtnShowCloudId_Click() => source.TapCloudId();

    public void BtnCloseSub_Click()
    {
        if (IsClosing) return;
        SoundManager.instance?.Play(SoundKey.CLICK);
        StartRoutine(AnimationOut());
    }

    IEnumerable<Wait> AnimationOut()
    {
        yield return Wait.For(Tween.Over(moveTime, t => container.LocalPosition = new Vector3(0, 1920 * t, 0)));
        Close();
    }
}
