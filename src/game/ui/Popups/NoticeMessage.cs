using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The notice through which the game tells the player about failures and events. Closing a notice about a
/// failed download, a song file that could not be saved or an unreadable song takes the player home; closing one
/// about a video that was not ready, was skipped or failed lets an open continue offer count down again.
/// </summary>
public sealed class NoticeMessage : PopupUI, IPopupSetUp
{
    static NoticeMessage? first;
    public static NoticeMessage? instance => first;

    public Label lbMessage = null!;
    public Button btnCloseSub = null!;
    public NoticeMessageId messageId;

    /// <summary>Closing leads nowhere, whatever the text (a notice over the loading screen, see <see cref="StartupNotices"/>).</summary>
    public bool leadsNowhere;

    public static Node Layout()
    {
        var size = new Vector2(820, 700);
        var popup = Ui.Popup(size,
            Ui.Icon("Icon", "icon_info", 120, new Vector2(0, 220), Theme.Accent),
            Ui.Plain("2.Message", "", new Vector2(700, 300), new Vector2(0, 20), Theme.BodySize),
            Ui.MainButton("BtnOk", "OK", y: -230, width: 420));
        popup.Child("Window/2.Message")!.Require<Label>().Wrap = true;
        popup.Add(new NoticeMessage());
        return popup;
    }

    public void Init()
    {
        first ??= this;
        SettingWindow();
        lbMessage = window!.Child("2.Message")!.Require<Label>();
        lbMessage.Text = "";
        btnCloseSub = window.Child("0.BtnClose")!.Require<Button>();
        btnCloseSub.OnClick(BtnCloseSub_Click);
        // The wide button does what the corner button does.
        window.Child("BtnOk")!.Require<Button>().OnClick(() => { Close(); BtnCloseSub_Click(); });
        ShowPopup();
    }

    public void ShowMessage(NoticeMessageId id)
    {
        messageId = id;
        lbMessage.Text = LocalizationManager.GetString(id.ToString());
    }

    public void ShowMessage(string mess)
    {
        messageId = NoticeMessageId.NONE;
        lbMessage.Text = mess;
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (messageId == NoticeMessageId.NONE && !leadsNowhere) Route(lbMessage.Text);
        // The one fixed notice about a video is routed as its text would be.
        else if (messageId == NoticeMessageId.REWARD_VIDEO_UNAVAILABLE) ResumeContinueOffer();
        Close();
    }

    static void Route(string text)
    {
        if (text == "IMPORT FILE DONE!")
        {
            FileSelector.Instance?.Close();
            HomeController.Instance?.BtnHome_Click();
        }
        else if (text == Ui.Text("REWARD_VIDEO_UNAVAILABLE") || text == Ui.Text("REWARD_VIDEO_SKIP") || text.Contains("VideoError:", StringComparison.Ordinal))
            ResumeContinueOffer();
        else if ((text == Ui.Text("DOWNLOAD_ERROR") || text == Ui.Text("READ_ERROR") || SaveFailureNotice.All.Any(id => text == Ui.Text(id.ToString())))
            && UISupport.Instance is { } hub)
            hub.ReturnHome();
    }

    // The continue offer stood still while the player waited for a video that did not come; it counts down again.
    static void ResumeContinueOffer()
    {
        if (ContinuePlay.instance is { } offer) offer.isContinueClick = false;
    }

    internal static void ResetForNewProcess() => first = null;
}
