using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// The popup factory and the notices.
public sealed partial class UISupport
{
    public const string POPUP_PAUSE = "PauseGame";
    public const string POPUP_NOTICE = "NoticeMessage";
    public const string POPUP_CONTINUE_PLAY = "ContinuePlay";
    public const string POPUP_CHOOSE_LANGUAGE = "ChooseLanguage";
    public const string POPUP_IMPORT_MUSIC = "ImportMusic";
    public const string POPUP_CHOOSE_BTN_MODE = "ChooseBtnMode";
    public const string POPUP_DELETE_SONG = "DeleteSong";
    public const string POPUP_ACHIEVEMENT_UNLOCK = "AchievementUnlock";
    public const string POPUP_ACHIEVEMENT_NOTICE = "AchievementNotice";
    public const string POPUP_RECEIVE_CURRENCY = "ReceiveCurrency";
    public const string POPUP_RECEIVE_SPECIAL = "ReceiveSpecial";
    public const string POPUP_RATE_US = "RateUs";
    public const string POPUP_FORCE_UPDATE = "ForceUpdate";
    public const string POPUP_SYSTEM_NOTICE = "SystemMessage";
    public const string POPUP_UNLOCK_EVENT_SONG = "UnlockEventSong";
    public const string POPUP_NOTE_EVENT_UI = "NoteEventUI";
    public const string POPUP_NOTE_EVENT_TRY = "NoteEventTry";
    public const string POPUP_CREDIT = "Credit";

    /// <summary>Opens a popup by name after the delay (never in the frame of the call).</summary>
    public void ShowPopup(string name, float delay = 0) => StartRoutine(_ShowPopup(name, delay));

    public IEnumerable<Wait> _ShowPopup(string name, float delay)
    {
        yield return delay > 0 ? Wait.Seconds(delay) : Wait.NextFrame;
        if (PopupCatalog.Find(name) is not { } entry)
        {
            Log.Warning("No popup \"" + name + "\" to show");
            yield break;
        }
        var node = Place(entry.Build(), scale: 0);
        node.Child("Window")?.Also(w => w.LocalPosition = topPos);
        // A popup that may not open now, or that has nothing to set it up, is removed rather than left
        // invisible in the layer for ever.
        var setUp = node.Get<IPopupSetUp>();
        if (setUp == null || entry.Guard?.Invoke() == false)
        {
            if (setUp == null) Log.Warning("Popup \"" + name + "\" has no set-up");
            Platform.Node.Destroy(node);
            yield break;
        }
        setUp.Init();
    }

    /// <summary>Places a popup's root over the whole popup layer, on top of the popups already there.</summary>
    internal Node Place(Node popup, float scale)
    {
        popupParent.Add(popup);
        popup.LocalScale = new Vector3(scale);
        popup.Box().Stretch();
        return popup;
    }

    public void ShowNoticeMessage(NoticeMessageId messageId) => NewNotice().ShowMessage(messageId);

    public void ShowNoticeMessage(string message) => NewNotice().ShowMessage(message);

    NoticeMessage NewNotice()
    {
        var notice = Place(NoticeMessage.Layout(), scale: 1).Require<NoticeMessage>();
        notice.Init();
        return notice;
    }
}

// The direct shows: popups made at once with their data.
public sealed partial class UISupport
{
    /// <summary>The message popup with a copy button.</summary>
    public void ShowSystemMessage(string message) => Place(SystemMessage.Layout(), scale: 1).Require<SystemMessage>().Init(message);

    /// <summary>The sliding notice of one achievement (the economy shows it).</summary>
    public void ShowAchievementNotice(Achievement achievement) => EconomyView.Current.ShowAchievementNotice(achievement);

    /// <summary>The popup of up to two currency rewards already credited; a reward of kind NONE is left out.</summary>
    public void ShowReceiveCurrency(Currency earnType1, int earn1, int count1, Currency earnType2, int earn2, int count2)
    {
        var rewards = new List<Payout>();
        if (earnType1 != Currency.NONE) rewards.Add(new Payout(earnType1, earn1, count1));
        if (earnType2 != Currency.NONE) rewards.Add(new Payout(earnType2, earn2, count2));
        EconomyView.Current.ShowReceiveCurrency(rewards);
    }

    /// <summary>The popup of a road, song or ball just received.</summary>
    public void ShowReceiveSpecial(Currency earnType, int earnId) => Screens.Current.ShowReceiveSpecial(earnType, earnId);
}
