using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// Sends the player to the store page for a newer version. With the setting 2 it cannot be dismissed; the
/// update button may be pressed any number of times and leaves the popup in place.
/// </summary>
public sealed class ForceUpdate : PopupUI, IPopupSetUp
{
    static ForceUpdate? first;
    public static ForceUpdate? instance => first;
    public Button btnUpdate = null!, btnCloseSub = null!;

    public static Node Layout()
    {
        var size = new Vector2(820, 1000);
        var popup = Ui.PopupWithout(size,
            Ui.Icon("Icon", "icon_info", 160, new Vector2(0, 330), Theme.Accent),
            Ui.Title("NewVersion", y: 170),
            Ui.Paragraph("Message", "UPDATE_TEXT", y: -20, height: 220, width: 700),
            Ui.MainButton("BtnUpdate", "UpdateNow", y: -290, width: 560));
        popup.Child("Window").Add(Ui.IconButton("BtnClose", "icon_close", new Vector2(size.X / 2 - 80, size.Y / 2 - 80), 110));
        popup.Add(new ForceUpdate { hasBtnClose = false });
        return popup;
    }

    public void Init()
    {
        first ??= this;
        SettingWindow();
        btnUpdate = window!.Child("BtnUpdate").Require<Button>();
        btnCloseSub = window.Child("BtnClose").Require<Button>();
        btnUpdate.OnClick(BtnUpdate_Click);
        btnCloseSub.OnClick(BtnCloseSub_Click);
        // The back key closes the popup only where its close button shows.
        backButton = btnCloseSub;
        UISupport.Instance?.header.SetActive(false);
        int mode = RemoteCfg.GetInt(RemoteKey.ForceUpdate);
        if (mode == 1) btnCloseSub.Node.SetActive(true);
        else if (mode == 2) btnCloseSub.Node.SetActive(false);
        ShowPopup();
    }

    public void BtnUpdate_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UISupport.Instance?.header.SetActive(true);
        UiConfig.Open(GetAppUrl());
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UISupport.Instance?.header.SetActive(true);
        Close();
    }

    public static string GetAppUrl() => UiConfig.StoreAddress;

    internal static void ResetForNewProcess() => first = null;
}
