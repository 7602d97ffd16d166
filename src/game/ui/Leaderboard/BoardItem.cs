/*
 * Builds and fills one score row. Layout makes the parts, OnCreate finds them again by name, and
 * then Setup fills the row from a ranked user or SetupMe from bare numbers. Both can pass the
 * picture's address to ShowAvatar, which shows a placeholder at once and leaves Fetch to replace
 * it when the download ends.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>One row of the older score board: place (a rank picture for the first three), avatar, name and score.</summary>
public sealed class BoardItem : Component
{
    public static readonly Template RowTemplate = new("BoardItem", Layout);

    /// <summary>
    /// Set in OnCreate, so neither Setup nor SetupMe may run before it.
    /// </summary>
    Label rank = null!, userName = null!, score = null!;
    Image rankIcon = null!, ground = null!;
    RawImage avatar = null!;
    /// <summary>
    /// The address last asked for. It is stored before the download starts, so a repeated call with
    /// the same address does not start a second one.
    /// </summary>
    string shownUrl = "";

    static Node Layout()
    {
        var row = Widget.Image("BoardItem", Ui.Sprite("card"), new Vector2(860, 95), color: Theme.CardRaised, kind: ImageKind.Sliced);
        var pic = Widget.Empty("Avatar", new Vector2(80, 80), new Vector2(-290, 0));
        pic.Add(new RawImage { RaycastTarget = false });
        row.Add(
            Ui.Plain("Rank", "", new Vector2(90, 80), new Vector2(-380, 0), 40, weight: FontWeight.Bold),
            Widget.Image("RankIcon", null, new Vector2(70, 80), new Vector2(-380, 0)),
            pic,
            Ui.Plain("Name", "", new Vector2(380, 70), new Vector2(-30, 0), 38, align: TextAlign.Left),
            Ui.Plain("Score", "", new Vector2(230, 70), new Vector2(300, 0), 36, align: TextAlign.Right));
        row.Require<Image>().RaycastTarget = false;
        row.Add(new BoardItem());
        return row;
    }

    protected override void OnCreate()
    {
        // These names must match the ones given in Layout; a missing part fails here and not later
        // while a row is being filled.
        rank = Node.Child("Rank")!.Require<Label>();
        rankIcon = Node.Child("RankIcon")!.Require<Image>();
        avatar = Node.Child("Avatar")!.Require<RawImage>();
        userName = Node.Child("Name")!.Require<Label>();
        score = Node.Child("Score")!.Require<Label>();
        ground = Node.Require<Image>();
    }

    public void Setup(UserEntry entry, string boardID)
    {
        ArgumentNullException.ThrowIfNull(entry);
        userName.Text = entry.name;
        score.Text = LeaderboardUI.ScoreText(entry.ScoreOn(boardID));
        // A user without a rank on this board gets place 0, which earns no medal and is written as
        // "0".
        long place = entry.ranks.TryGetValue(boardID, out var r) ? r : 0;
        bool medal = place is >= 1 and <= 3;
        rankIcon.Node.SetActive(medal);
        // Place 2 shows the silver medal and an empty rank text, place 4 hides the picture and
        // reads "4". The last arm can only be 3, as medal limits the range.
        if (medal) rankIcon.Sprite = LeaderboardArt.Medal(place switch { 1 => "medal_gold", 2 => "medal_silver", _ => "medal_bronze" });
        rank.Text = medal ? "" : place.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool mine = entry == CoreUser.instance?.user;
        ground.Color = mine ? Theme.TabSelected : Theme.CardRaised;
        userName.Color = mine ? Color.White : Theme.TextMuted;
        score.Color = mine ? Color.White : Theme.TextMuted.WithAlpha(0.7f);
        ShowAvatar(entry.photoUrl);
    }

    /// <summary>The player's own row; rank and score read "--" until the player has scored.</summary>
    public void SetupMe(int place, int value, string url)
    {
        // With a value of 0 or less the place is ignored: place 12 with value 0 still reads "--"
        // twice.
        bool none = value <= 0;
        rank.Text = none ? "--" : place.ToString(System.Globalization.CultureInfo.InvariantCulture);
        score.Text = none ? "--" : LeaderboardUI.ScoreText(value);
        if (!string.IsNullOrEmpty(url) && Node.ActiveInHierarchy) ShowAvatar(url);
        else avatar.Texture = LeaderboardArt.AvatarPlaceholder;
    }

    void ShowAvatar(string url)
    {
        if (string.IsNullOrEmpty(url)) { avatar.Texture = LeaderboardArt.AvatarPlaceholder; shownUrl = ""; return; }
        if (url == shownUrl) return;
        // Covers the former user's picture while the new one loads.
        avatar.Texture = LeaderboardArt.AvatarPlaceholder;
        shownUrl = url;
        StartRoutine(Fetch(url));
    }

    IEnumerable<Wait> Fetch(string url)
    {
        var request = WebRequest.Get(url);
        yield return request.Wait();
        if (!request.Succeeded) { Log.Info(request.Error ?? "avatar download failed"); yield break; }
        // The row can be destroyed during the wait, as BoardManager does when it refills its list,
        // hence the check on the picture. Bytes that do not decode leave the placeholder.
        if (Host.Images.Decode(request.Bytes, "avatar") is { } texture && Alive(avatar)) avatar.Texture = LeaderboardArt.RoundTexture(texture);
    }
}
