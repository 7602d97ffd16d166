/*
 * Gives SocialManager its events and its sign-in, sharing, friends and game-services calls. The
 * queries answer as for a signed-out player, and the other bodies are empty, so calling them
 * neither raises an event nor runs a handler. Callers should therefore not hold up their flow for
 * a result.
 */
namespace com.V3K.Peltraxe;

// No social network or game-services platform is wired: these keep their names and arguments and do nothing.
public sealed partial class SocialManager
{
    /// <summary>
    /// These events are static, so a subscriber stays referenced until it removes itself, even
    /// after its scene is gone. The empty first handler keeps them from being null.
    /// </summary>
    public static event Action OnLoginSocialSuccessed = static () => { };
    public static event Action OnLoginSocialFailed = static () => { };
    public static event Action OnFetchProfile = static () => { };
    public static event Action OnShareSocialComplete = static () => { };
    public static event Action OnShareSocialError = static () => { };
    /// <summary>
    /// CloudServiceManager subscribes here in OnEnableAuth. InitSocial does not raise it.
    /// </summary>
    public static event Action OnInitSocialCompleted = static () => { };
    public static event Action OnGetInfoSocialUserCompleted = static () => { };
    public static event Action<bool> OnAuthenticateGameServices = static _ => { };

    public void InitSocial() { }
    /// <summary>
    /// Agrees with the two token methods below, which answer false and "": keep the three in step,
    /// or a caller could take the signed-in path with an empty token.
    /// </summary>
    public bool IsLoginSocial() => false;
    public bool EnableSocial() => false;
    public bool HasSocialAccessTokenString() => false;
    public string GetSocialAccessTokenString() => "";
    public void LoginSocial() { }
    public void LoginSocial(List<string> permissions) { }
    public void GetInfoSocialUser() { }
    public void ShareSocialLink() { }
    public void ShareSocial() { }
    public void ShareSocial(int score) { }
    public void ShareSocial(string linkDescription) { }
    public void AppRequest(List<string> ids) { }
    public void GetPlayerInfo() { }
    public void GetPlayerPicture() { }
    public void GetFriends() { }
    public void GetInvitableFriends() { }
    public void GetScores() { }
    /// <summary>
    /// The handler is not called, not even with null.
    /// </summary>
    public void LoadFriendImgFromID(string userID, Action<ZembraPulse.Platform.Texture?> handler) { }
    public void LoadImageWithSocialId(string id) { }
    public void LogoutSocial() { }

    public void InitGameServices() { }
    public void SigninSocialServices() { }
    public void ProcessAuthentication(bool success) { }
    public void ShowLeaderBoard() { }
    public void ShowLeaderBoard(string id) { }
    public void SetLeaderBoard(string id, long value) { }
    /// <summary>
    /// The handler gets no false either, so silence does not mean failure.
    /// </summary>
    public void SetLeaderBoard(string id, long value, Action<bool> handler) { }
    public void LogOutServices() { }
    public void UnlockAchievement(string id) { }
    public void IncrementAchievement(string id, int steps) { }
    public void ShowAchievementsUI() { }
}
