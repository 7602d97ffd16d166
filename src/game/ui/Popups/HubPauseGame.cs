using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The pause popup of the home screen, opened by the back key with nothing else open: resume closes it, exit
/// quits the game. The run has a pause popup of its own.
/// </summary>
public sealed class HubPauseGame : PopupUI, IPopupSetUp
{
    static HubPauseGame? current;
    public static HubPauseGame? instance => Alive(current) ? current : null;

    public static Node Layout()
    {
        var popup = Ui.Popup(new System.Numerics.Vector2(820, 760),
            Ui.Title("PAUSE", y: 230),
            Ui.MainButton("BtnResume", "RESUME", y: 10),
            Ui.QuietButton("BtnExit", "EXIT", y: -190));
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
        if (UISupport.Instance is { } hub) hub.isPausePopupShow = false;
        Close();
    }

    // Removed with its scene rather than by a button: the next press of the back key may open it again.
    protected override void OnDestroy()
    {
        if (current == this && UISupport.Instance is { } hub) hub.isPausePopupShow = false;
    }

    /// <summary>At home the exit quits the game.</summary>
    public void BtnExit_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (UISupport.Instance is { } hub) hub.isPausePopupShow = false;
        Log.Info("Quit App");
        Stage.RequestQuit();
    }
}
