using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The music event's window: the notes collected against the three steps, the days left, the event song and
/// the claim of every step reached and not yet claimed. The steps claimed are a stored counter, so a step pays
/// once across openings, videos and restarts; the third step grants the event song and ends the event.
/// </summary>
public sealed partial class NoteEventUI : PopupUI, IPopupSetUp
{
    public const string PopupName = "NoteEventUI";

    static NoteEventUI? first;
    public static NoteEventUI? instance => Alive(first) ? first : null;

    public static readonly Color activeColor = new(1, 1, 1, 1);
    public static readonly Color deactiveColor = new(1, 1, 1, 0.5f);

    public IReadOnlyList<EventStep>? data;
    public readonly int[] notes = new int[3];
    public int currNote, lastEarn, currEarn;
    public float earnPercent;
    /// <summary>A claim was made in this opening.</summary>
    public bool isEarn;

    Node Part(string path) => window!.Find(path)!;
    Node Step(int i) => Part("Progress/Step/" + (i + 1).ToString(CultureInfo.InvariantCulture));
    Image Fill => Part("Progress/Fill").Require<Image>();

    public void Init()
    {
        hasBtnClose = false;
        SettingWindow();
        if (instance == null) first = this;
        isEarn = false;
        Part("BtnDoubleRewards").SetActive(false);
        foreach (var n in new[] { "Progress/SongName", "SongName1", "SongAuthor" }) Part(n).Require<Label>().Text = "";
        data = NoteEventSteps.Read();
        if (data == null)
        {
            // The event cannot be read: it is off, and the window says there is nothing to claim.
            GSetting.isEventNote = false;
            data = [new EventStep(1, []), new EventStep(2, []), new EventStep(3, [])];
        }
        Fill.FillAmount = 0;
        LoadData();
        ShowPopup();
        StartRoutine(AnimateBar());
    }

    /// <summary>Fills the window from the counters: steps, status, claim marks, days left and the song.</summary>
    public void LoadData()
    {
        for (int i = 0; i < 3; i++)
        {
            notes[i] = data![i].Count;
            Step(i).Find("Notes")!.Require<Label>().Text = notes[i].ToString(CultureInfo.InvariantCulture);
            foreach (var n in new[] { "Gift/Border", "Gift/Highlight", "Gift/Finish", "Pin" }) Step(i).Find(n)!.SetActive(false);
            Step(i).Find("Gift/Box")!.SetActive(true);
            ShowStepRewards(i);
        }
        currNote = MusicEvent.Notes;
        lastEarn = MusicEvent.Claimed;
        Part("Status").Require<Label>().Text = LocalizationManager.GetString("YouHave") + " " + currNote.ToString(CultureInfo.InvariantCulture) + "/" +
            notes[2].ToString(CultureInfo.InvariantCulture) + " " + LocalizationManager.GetString("notes");
        (currEarn, earnPercent) = MusicEvent.Progress(currNote, data!);
        ShowClaimed();
        bool something = lastEarn < currEarn;
        Part("BtnClaim").Require<Image>().Color = something ? activeColor : deactiveColor;
        Part("BtnClaim").Require<Button>().Interactable = something;
        Part("Congratulations").SetActive(something);
        Part("Description").Require<Label>().Text = LocalizationManager.GetString(something ? "NoteEventEarn" : "NoteEventNothingEarn");
        for (int i = lastEarn; i < currEarn; i++)
        {
            Step(i).Find("Gift/Border")!.SetActive(true);
            Step(i).Find("Gift/Highlight")!.SetActive(true);
        }
        ShowPins(Fill.FillAmount);
        var (days, key) = MusicEvent.TimeLeft();
        Part("RemainTime/Time").Require<Label>().Text = Math.Max(0, days).ToString(CultureInfo.InvariantCulture) + " " + LocalizationManager.GetString(key);
        ShowSong();
    }

    // A step's finished mark shows once it is claimed and the bar has passed it.
    void ShowClaimed()
    {
        float[] past = [0.33f, 0.66f, 1f];
        for (int i = 0; i < 3; i++)
        {
            bool passed = i < 2 ? earnPercent > past[i] : earnPercent == 1f;
            if (!passed || lastEarn < i + 1) continue;
            Step(i).Find("Gift/Finish")!.SetActive(true);
            Step(i).Find("Gift/Box")!.SetActive(false);
        }
    }

    // A gift shows all that its step pays: each reward the event grants (gold, diamonds, lives, the song), its
    // icon and its amount.
    void ShowStepRewards(int i)
    {
        var box = Step(i).Find("Gift/Box")!;
        var shown = data![i].Rewards.Where(r => r.Kind == Currency.SONG || Balances.IsBalance(r.Kind)).Take(MaxRewards).ToList();
        for (int k = 0; k < shown.Count; k++)
        {
            var slot = box.Child(k.ToString(CultureInfo.InvariantCulture));
            var r = shown[k];
            bool song = r.Kind == Currency.SONG;
            slot.Child("Icon").Require<Image>().Sprite = song ? EconomyLook.Get("icon_earn_song") : EconomyLook.Icon(r.Kind) ?? EconomyLook.Get("icon_giftbox");
            slot.Child("Icon").Require<Image>().PreserveAspect = true;
            slot.Child("Value").Require<Label>().Text = song || r.Value == null ? "" : r.Value.StartsWith('-') ? r.Value : "+" + r.Value;
        }
        LayOutRewards(box, shown.Count);
    }

    void ShowSong()
    {
        if (NoteEventSteps.SongPath(data!) is not { } path) return;
        try
        {
            if (NoteEventSteps.SongEntry(path) is not { } entry) return;
            if (entry.Author.Length == 0) Part("SongName1").Require<Label>().Text = entry.Name;
            else
            {
                Part("Progress/SongName").Require<Label>().Text = entry.Name;
                Part("SongAuthor").Require<Label>().Text = entry.Author;
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NullReferenceException)
        {
            Log.Error("SongEvent is not a list of event songs: " + e.Message);
        }
    }

    // After the window has come in, the bar fills from empty to the notes collected, pinning each step it passes.
    IEnumerable<Wait> AnimateBar()
    {
        yield return Wait.Seconds(moveTime);
        float to = earnPercent;
        yield return Wait.For(Tween.Over(0.5f, t =>
        {
            Fill.FillAmount = to * t;
            ShowPins(Fill.FillAmount);
        }));
        Fill.FillAmount = to;
        ShowPins(to);
    }

    void ShowPins(float fill)
    {
        if (fill >= 0.33f) Step(0).Find("Pin")!.SetActive(true);
        if (fill >= 0.66f) Step(1).Find("Pin")!.SetActive(true);
        if (fill >= 1f) Step(2).Find("Pin")!.SetActive(true);
    }
}
