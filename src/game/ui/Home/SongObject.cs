/*
 * Finds the parts of a list row, attaches its button handlers and refreshes it for whatever it is
 * to show. The caller sets the node's name, objectType, songInfor and songIndex, then calls Init,
 * which reads them, restores the base look and goes on to InitBanner for kind 2 or InitSong for a
 * song. Find looks children up by the names the row's template gives them, so a renamed node must
 * be renamed in both places.
 */
using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// One row of the home song list. Rows are pooled: <see cref="Init"/> rebuilds the whole look from the song, the
/// player record and the configuration every time, so a row keeps nothing from the song it showed before.
/// Kind 0 is a catalogue song, kind 2 the music-event banner.
/// </summary>
public sealed partial class SongObject : Component
{
    /// <summary>
    /// Null leaves the row in its reset look, and the song buttons then have nothing to act on.
    /// </summary>
    public Song? songInfor;
    public int objectType;
    public int songId;
    public Image songImg = null!, border = null!;
    public Label songIdCount = null!, songName = null!, songLevel = null!;
    public LocalizedText songLevelKey = null!;
    public Node starsTransform = null!;
    public Image[] stars = [];
    public Button btnPlay = null!, btnTry = null!, btnUnlock = null!, btnUnlockAds = null!, btnRanking = null!, btnUnlockNote = null!, btnNoteEvent = null!, btnDelete = null!;
    public Node objComingSoon = null!, objChallenge = null!, objEventSong = null!, objUnlockBySong = null!, objNoteEvent = null!, objNoteEventId = null!, objLabel = null!;
    public Label lbLabel = null!;
    /// <summary>
    /// isLoaded marks the handlers as attached, isPlayClick is up while a play request runs, and
    /// isShowTheme tells that the song's theme number was a valid one above 99.
    /// </summary>
    public bool isLoaded, isPlayClick, isShowTheme;

    /// <summary>The song's index in the catalogue, given by the list with the song.</summary>
    public int songIndex;
    /// <summary>
    /// Nodes that change between songs belong in one of the first two lists; one left out keeps its
    /// state from the previous song unless Init sets it each time, as it does for btnDelete.
    /// </summary>
    Node[] shownAtReset = [], hiddenAtReset = [], bannerHides = [];

    /// <summary>The row's id in the list, read from its name.</summary>
    public int RowId { get; private set; } = -1;

    protected override void OnCreate() => Find();

    void Find()
    {
        songImg = Node.Require<Image>();
        border = Node.Child("Border")!.Require<Image>();
        songIdCount = Node.Child("Id")!.Require<Label>();
        songName = Node.Child("SongName")!.Require<Label>();
        songLevel = Node.Child("Level")!.Require<Label>();
        songLevelKey = songLevel.Node.Require<LocalizedText>();
        starsTransform = Node.Child("Stars")!;
        // The order of the children matters: ShowStars lights them from the first, and the
        // template adds them left to right.
        stars = [.. starsTransform.Children.Select(c => c.Require<Image>())];
        btnPlay = Node.Child("BtnPlay")!.Require<Button>();
        btnTry = Node.Child("BtnTry")!.Require<Button>();
        btnUnlock = Node.Child("BtnUnlock")!.Require<Button>();
        btnUnlockAds = Node.Child("BtnUnlockAds")!.Require<Button>();
        btnRanking = Node.Child("BtnRanking")!.Require<Button>();
        btnDelete = Node.Child("BtnDelete")!.Require<Button>();
        btnUnlockNote = Node.Child("BtnUnlockNote")!.Require<Button>();
        objComingSoon = Node.Child("ComingSoon")!;
        objChallenge = Node.Child("Challenge")!;
        objEventSong = Node.Child("NoteEvent")!;
        objUnlockBySong = Node.Child("ObjUnlockBySong")!;
        objNoteEvent = Node.Child("ObjNoteEvent")!;
        btnNoteEvent = objNoteEvent.Require<Button>();
        objNoteEventId = Node.Child("ObjNoteEventId")!;
        objLabel = Node.Child("ObjLabel")!;
        // The template renames this badge's "Label" child to "Lb".
        lbLabel = objLabel.Child("Lb")!.Require<Label>();
        shownAtReset = [songName.Node, border.Node, songLevel.Node, starsTransform, btnPlay.Node];
        // The same array, not a copy: the banner hides exactly what a reset shows.
        bannerHides = shownAtReset;
        hiddenAtReset = [btnTry.Node, btnUnlock.Node, btnUnlockAds.Node, btnRanking.Node, objComingSoon, objChallenge,
            objEventSong, objUnlockBySong, objNoteEvent, btnUnlockNote.Node, objNoteEventId, objLabel];
    }

    public void Init()
    {
        // Covers an Init that comes before OnCreate has looked the parts up.
        if (songImg == null) Find();
        // Skips the five characters of "song-", so "song-12" gives 12. A row still named
        // "SongObject" leaves "bject", which doesn't parse and gives -1.
        RowId = int.TryParse(Node.Name.AsSpan(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
        // Attached once for the life of the row. The handlers read songInfor when tapped, so
        // showing another song needs no new ones.
        if (!isLoaded)
        {
            btnPlay.OnClick(BtnPlay_Click);
            btnTry.OnClick(BtnTry_Click);
            btnUnlock.OnClick(BtnUnlock_Click);
            btnUnlockAds.OnClick(BtnUnlockAds_Click);
            btnRanking.OnClick(BtnRanking_Click);
            btnNoteEvent.OnClick(BtnNoteEvent_Click);
            btnUnlockNote.OnClick(BtnBuyEventSong_Click);
            btnDelete.OnClick(BtnDeleteSong_Click);
            isLoaded = true;
        }
        // Must come before the kind is handled, since InitBanner and InitSong change only what
        // differs from this look.
        ResetLook();
        btnDelete.Node.SetActive(!GSetting.IsRelease && objectType == 0);
        if (objectType == 2) InitBanner();
        else if (songInfor != null) InitSong(songInfor);
    }

    /// <summary>Selects the row's song and asks whether to delete its files.</summary>
    public void BtnDeleteSong_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (songInfor == null) return;
        // The index is -1 when the list holds no song with this path. Both selection fields are
        // set before the popup opens, as ShowPopup is given only the popup's name.
        GSetting.SelectedId = GSetting.ListSong.FindIndex(s => s.Path == songInfor.Path);
        GSetting.SelectedPath = songInfor.Path;
        UISupport.Instance?.ShowPopup(UISupport.POPUP_DELETE_SONG);
    }

    void ResetLook()
    {
        songImg.Color = Theme.CardRaised;
        songImg.Alpha = 1;
        songName.Color = Theme.Text;
        songLevel.Color = Theme.TextMuted;
        songLevelKey.Enabled = true;
        // Puts the try button back at the height the template gives it, keeping its other
        // coordinates.
        btnTry.Node.LocalPosition = btnTry.Node.LocalPosition with { Y = -80 };
        foreach (var n in shownAtReset) n.SetActive(true);
        foreach (var n in hiddenAtReset) n.SetActive(false);
    }

    void InitBanner()
    {
        // The flag lives on the home screen, not the row, so rebuilding the banner while scrolling
        // doesn't report it again. Without a home screen nothing is reported.
        if (HomeController.Instance is { isSendShowBanner: false } home)
        {
            home.isSendShowBanner = true;
            AnalyticHelper.MusicEventShowBanner();
        }
        songImg.Color = Theme.Card;
        // Undoes the part of ResetLook meant for songs; the banner's own node was hidden there and
        // is switched on below.
        foreach (var n in bannerHides) n.SetActive(false);
        songIdCount.Text = "";
        objNoteEvent.SetActive(true);
        LoadNoteEvent();
    }

    internal static void ResetForNewProcess() { }
}
