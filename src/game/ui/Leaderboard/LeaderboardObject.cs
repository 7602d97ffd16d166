using ZembraPulse.Platform;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>One ranked user: a medal for the first three places, else the place number; name, score and avatar.</summary>
public sealed class LeaderboardObject : Component
{
    public UserEntry itemInfor = new();
    public Label lbId = null!, lbName = null!, lbScore = null!;
    public Image sprTop = null!;
    public RawImage sprAvatar = null!;

    static readonly string[] Medals = ["medal_gold", "medal_silver", "medal_bronze"];

    protected override void OnCreate()
    {
        lbId = Node.Child("Id")!.Require<Label>();
        sprTop = Node.Child("Top")!.Require<Image>();
        sprAvatar = Node.Child("Avatar/Mask/Pic")!.Require<RawImage>();
        lbName = Node.Child("Name")!.Require<Label>();
        lbScore = Node.Child("Score")!.Require<Label>();
    }

    public void Init(int index, string boardId)
    {
        sprAvatar.Texture = LeaderboardArt.AvatarPlaceholder;
        bool medal = index < 3;
        sprTop.Node.SetActive(medal);
        lbId.Node.SetActive(!medal);
        if (medal) sprTop.Sprite = LeaderboardArt.Medal(Medals[index]);
        else lbId.Text = (index + 1) + ".";
        // The player's own row stands out, so that they find themselves at a glance.
        bool mine = itemInfor == CoreUser.instance?.user;
        Node.Require<Image>().Color = mine ? Theme.TabSelected : Theme.CardRaised;
        lbName.Color = mine ? Theme.Accent : Theme.Text;
        lbName.Text = itemInfor.name;
        lbScore.Text = LeaderboardUI.ScoreText(itemInfor.ScoreOn(boardId));
        LeaderboardUI.Instance?.LoadAvatar(sprAvatar, itemInfor.photoUrl, index);
    }

    /// <summary>The medal's sprite name on this row, or none.</summary>
    public string? MedalName => sprTop.Node.ActiveSelf ? sprTop.Sprite?.Name : null;
}
