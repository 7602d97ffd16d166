using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>The announcement of the event song won by the event's last step, with the offer to play it at once.</summary>
public sealed class UnlockEventSong : PopupUI, IPopupSetUp
{
    public const string PopupName = "UnlockEventSong";

    public static Node Layout() => EventSongCard.Layout(PopupName, "PLAY_EVENT_SONG", "BtnPlay", p => p.AddComponent<UnlockEventSong>());

    public void Init()
    {
        hasBtnClose = false;
        SettingWindow();
        window!.Find("BtnPlay")!.Require<Button>().OnClick(BtnPlay_Click);
        window.Find("0.BtnClose")!.Require<Button>().OnClick(BtnCloseSub_Click);
        EventSongCard.Fill(window, GSetting.NoteEventUnlockSong is { Length: > 0 } won ? won : GSetting.EventSongUnlocking?.Path);
        RunHub.Current.ShowSnow(true);
        ShowPopup();
    }

    /// <summary>At home the won song starts (a life is spent as for any song); the event window closes with this one.</summary>
    public void BtnPlay_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (HomeController.Instance is { } home && GSetting.NoteEventUnlockSong is { Length: > 0 } path) home.PlaySong(path, true);
        NoteEventUI.instance?.Close();
        RunHub.Current.ShowSnow(false);
        Close();
    }

    public void BtnCloseSub_Click()
    {
        RunHub.Current.ShowSnow(false);
        Close();
    }
}
