/*
 * Builds a song card from fixed named nodes, then fills it and wires its buttons when the
 * invitation is shown. EventSongCard.Layout creates the nodes and leaves them inactive, Init looks
 * them up by name, and EventSongCard.Fill writes the song into them. Renaming a node therefore
 * means changing its lookups too. Both buttons close the card, after which joining shows the event
 * window and closing leaves a run for the home scene.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The invitation at the end of a try of the event song: the song and the offer to join the event. Closing it
/// in a run goes home; joining opens the event window.
/// </summary>
public sealed class NoteEventTry : PopupUI, IPopupSetUp
{
    public const string PopupName = "NoteEventTry";

    /// <summary>
    /// The first living invitation holds this slot; once it is destroyed, instance reads null and
    /// the next Init can take its place.
    /// </summary>
    static NoteEventTry? first;
    public static NoteEventTry? instance => Alive(first) ? first : null;

    public static Node Layout() => EventSongCard.Layout(PopupName, "JOIN_EVENT", "BtnJoinEvent", p => p.AddComponent<NoteEventTry>());

    public void Init()
    {
        hasBtnClose = false;
        SettingWindow();
        if (instance == null) first = this;
        // EventSongUnlocking stands in only when the steps cannot be read; steps that name no song
        // pass null, which leaves the texts blank.
        EventSongCard.Fill(window!, NoteEventSteps.Read() is { } steps ? NoteEventSteps.SongPath(steps) : GSetting.EventSongUnlocking?.Path);
        // The shared layout gives its buttons no working handlers, so each popup binds its own
        // here.
        window!.Find("BtnJoinEvent")!.Require<Button>().OnClick(BtnJoinEvent_Click);
        window.Find("0.BtnClose")!.Require<Button>().OnClick(BtnCloseSub_Click);
        ShowPopup();
        StartRoutine(FadeIn(moveTime));
    }

    public void BtnJoinEvent_Click()
    {
        moveTime = 0.2f;
        Close();
        Screens.Current.ShowPopup(NoteEventUI.PopupName);
    }

    public void BtnCloseSub_Click()
    {
        moveTime = 0.2f;
        Close();
        if (GameController.Instance != null) Screens.Current.LoadLevel(SceneNames.Home);
    }

    // The dim behind the card darkens; in a run the ball, kept alive while the invitation came, can die again.
    IEnumerable<Wait> FadeIn(float time)
    {
        var dim = Node.Find("Dim")!.Require<Image>();
        yield return Wait.For(Tween.Over(time, t => dim.Color = new Color(0, 0, 0, 0.9f * t)));
        // Runs after the dimming tween has finished, and outside a run the flag is left as it is.
        if (GameController.Instance != null) GSetting.IsGodMode = false;
    }
}

/// <summary>The card that the event's song popups share: background, song name, shadow, author and buttons.</summary>
public static class EventSongCard
{
    /// <summary>
    /// The action key also names the explanatory text: JOIN_EVENT labels the button and
    /// JOIN_EVENT_TEXT the lines above it.
    /// </summary>
    public static Node Layout(string name, string actionKey, string actionName, Func<Node, PopupUI> add)
    {
        var root = Widget.Stretched(name);
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Image("Window", EconomyLook.Get("panel_card"), new Vector2(900, 1040), kind: ImageKind.Sliced));
        window.Add(Widget.Image("Background", EconomyLook.Get("bg_popup_note_event_normal"), new Vector2(860, 560), new Vector2(0, 170), kind: ImageKind.Simple));
        window.Add(Widget.Image("Note", EconomyLook.Get("icon_earn_song"), new Vector2(220, 220), new Vector2(0, 250)));
        // Offset 4 right and 4 down from the name, and added first so that the name is drawn over
        // it.
        window.Add(Widget.Label("SongNameShadow", "", 70, new Vector2(820, 100), new Vector2(4, 56), weight: FontWeight.Bold, color: new Color(0, 0, 0, 0.5f)));
        window.Add(Widget.Label("SongName", "", 70, new Vector2(820, 100), new Vector2(0, 60), weight: FontWeight.Bold, color: EconomyLook.Gold));
        window.Add(Widget.Label("SongAuthor", "", EconomyLook.BodySize, new Vector2(820, 70), new Vector2(0, -20), color: EconomyLook.Soft));
        var text = window.Add(Widget.Label("Text", "", EconomyLook.SmallSize, new Vector2(780, 130),
            new Vector2(0, -170), color: EconomyLook.Text).Keyed(actionKey + "_TEXT"));
        text.Require<Label>().Wrap = true;
        window.Add(EconomyLook.Warm(actionName, new Vector2(520, 140), new Vector2(0, -380), null, "", 56).Keyed(actionKey));
        window.Add(EconomyLook.Close(new Vector2(395, 465), () => { }));
        var popup = add(root);
        popup.animate = PopUpAnimate.SLIDEDOWN;
        root.SetActive(false);
        return root;
    }

    /// <summary>Clears the texts and fills them from the event song's entry; a song background replaces the plain one.</summary>
    public static void Fill(Node window, string? path)
    {
        // Clearing comes first, so a null path, a missing entry or unreadable data cannot leave an
        // earlier song's text showing.
        foreach (var n in new[] { "SongName", "SongNameShadow", "SongAuthor" }) window.Find(n)!.Require<Label>().Text = "";
        if (path == null) return;
        try
        {
            if (NoteEventSteps.SongEntry(path) is not { } entry) return;
            window.Find("SongName")!.Require<Label>().Text = entry.Name;
            window.Find("SongNameShadow")!.Require<Label>().Text = entry.Name;
            window.Find("SongAuthor")!.Require<Label>().Text = entry.Author;
            if (!entry.Background.Contains("theme_", StringComparison.Ordinal))
            {
                string sprite = "bg_popup_note_event_" + entry.Background;
                Log.Info(sprite);
                // The layout's picture stays when the atlas lacks this sprite; a background of
                // "normal" gives bg_popup_note_event_normal, the same picture.
                if (EconomyPictures.Atlas.Find(sprite) is { } s) window.Find("Background")!.Require<Image>().Sprite = s;
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NullReferenceException)
        {
            Log.Error("SongEvent is not a list of event songs: " + e.Message);
        }
    }
}
