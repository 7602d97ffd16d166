using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// The pause popup. At home (the back key with nothing open) its exit quits the game; in the run its resume
/// continues a run the back key paused and its exit leaves for home. The run may register its own popup under
/// the same name, which replaces this one.
/// </summary>
public sealed class HubPauseGame : PopupUI, IPopupSetUp
{
    static HubPauseGame? current;
    public static HubPauseGame? instance => Alive(current) ? current : null;

    public static Node Layout()
    {
        var popup = Ui.Popup(new System.Numerics.Vector2(820, 900),
            Ui.Title("PAUSE", y: 260),
            Ui.MainButton("BtnResume", "RESUME", y: 40),
            Ui.QuietButton("BtnExit", "EXIT", y: -160));
        popup.Add(new HubPauseGame());
        return popup;
    }

    public void Init()
    {
        current = this;
        SettingWindow();
        window!.Child("BtnResume").Require<Button>().OnClick(BtnResume_Click);
        window.Child("BtnExit").Require<Button>().OnClick(BtnExit_Click);
        btnClose?.OnClick(() => { if (UISupport.Instance is { } hub) hub.isPausePopupShow = false; });
        if (UISupport.Instance is { } hub) hub.isPausePopupShow = true;
        ShowPopup();
    }

    public void BtnResume_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (UISupport.Instance is { } hub)
        {
            hub.isPausePopupShow = false;
            if (HomeController.Instance == null && UISupport.Run != null && hub.isNeedGameResume) hub.Resume();
        }
        Close();
    }

    public void BtnExit_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (UISupport.Instance is { } hub) hub.isPausePopupShow = false;
        if (UISupport.Run == null)
        {
            Stage.RequestQuit();
            return;
        }
        Close();
        UISupport.Instance?.LoadLevel(UISupport.SCENE_HOME);
    }
}
