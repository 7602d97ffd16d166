using ZembraPulse.Platform;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// The head of the list for the social network's player. This platform's sign-in never logs anyone in, so the
// logged-out head always shows; a logged-in player's picture would fill the avatar.
public sealed partial class HomeController
{
    public Node? objHeadLoggedIn;
    public RawImage? sprAvatar;

    public void CheckLoggedIn()
    {
        _ = CoreUser.IsLoggedIn;
        objHead.SetActive(true);
        objHeadLoggedIn?.SetActive(false);
    }

    /// <summary>Downloads the player's picture into the avatar; a failure is only logged.</summary>
    public void ShowLoggedInPlayerInfor(UserEntry user)
    {
        if (sprAvatar != null && !string.IsNullOrEmpty(user.photoUrl)) StartRoutine(LoadAvatar(sprAvatar, user.photoUrl));
    }

    static IEnumerable<Wait> LoadAvatar(RawImage avatar, string url)
    {
        var request = WebRequest.Get(url);
        yield return request.Wait();
        if (!request.Succeeded) { Log.Info(request.Error ?? "Avatar download failed"); yield break; }
        Log.Info("LoadAvatar");
        if (Alive(avatar) && Host.Images.Decode(request.Bytes, "avatar") is { } picture) avatar.Texture = picture;
    }
}
