using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The social login panel: an invitation to sign in (or to share with friends once signed in), the diamonds it
/// pays, the player's picture, and a login button. It stands in a scene where a designer places it, with the
/// children "ProfileImage", "ProfileText", "Title", "Diamond" and "BtnLogin".
/// </summary>
public sealed class LeaderBoardUI : Component
{
    static LeaderBoardUI? _instance;

    public Image? profileImage;
    public Label? profileText, titleText, diamondText;
    LocalizationManager? language;

    public static LeaderBoardUI? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        _instance = this;
        profileImage = Node.Find("ProfileImage")?.Get<Image>();
        profileText = Node.Find("ProfileText")?.Get<Label>();
        titleText = Node.Find("Title")?.Get<Label>();
        diamondText = Node.Find("Diamond")?.Get<Label>();
        Node.Find("BtnLogin")?.Get<Button>()?.OnClick(() =>
        {
            SoundManager.instance?.Play(SoundKey.CLICK);
            CoreUser.SocialLogin();
        });
    }

    protected override void OnStart()
    {
        if (LocalizationManager.Instance is { } table)
        {
            language = table;
            table.OnLanguageChange += FillTexts;
            FillTexts();
        }
        if (CoreUser.instance?.user is { } user) ShowPicture(user.photoUrl);
    }

    protected override void OnDestroy()
    {
        if (language != null) language.OnLanguageChange -= FillTexts;
    }

    void FillTexts()
    {
        bool known = CoreUser.instance?.user != null;
        if (titleText != null) titleText.Text = LocalizationManager.GetString(known ? "SHARE_YOUR_FRIENDS" : "LOGIN_DESC");
        if (diamondText != null) diamondText.Text = LocalizationManager.GetString("GET_FREE_X_DIAMONDS").Replace("10", "20", StringComparison.Ordinal);
    }

    void ShowPicture(string url)
    {
        if (profileImage == null) return;
        if (string.IsNullOrEmpty(url)) { profileImage.Node.SetActive(true); return; }
        StartRoutine(FetchPicture(url));
    }

    IEnumerable<Wait> FetchPicture(string url)
    {
        var request = WebRequest.Get(url);
        yield return request.Wait();
        if (!request.Succeeded || profileImage == null || Host.Images.Decode(request.Bytes, "profile") is not { } texture) yield break;
        profileImage.Sprite = Sprite.FromTexture(texture, "profile");
        if (profileImage.Node.Parent?.Get<Image>() is { } frame) frame.Enabled = true;
        if (profileImage.Node.Parent?.Parent?.Get<Image>() is { } ground) ground.Color = Color.White;
    }

    public void FriendLoadedTrigger() { }

    public void ShowBoard(string boardID, int yourScore) { }

    /// <summary>A square picture cut to its inscribed circle (see <see cref="LeaderboardArt.RoundTexture"/>).</summary>
    public static Texture RoundTexture(Texture source) => LeaderboardArt.RoundTexture(source);
}
