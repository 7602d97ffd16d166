namespace ZembraPulse.Platform;

/// <summary>The social network: initialisation, the logged-in query that screens choose their layout by, and sign-in.</summary>
public interface ISocialNetwork
{
    /// <summary>Starts the network; <paramref name="initialised"/> follows on the main thread. The hide handler hears
    /// whether the game is shown again after the network covered it.</summary>
    void Initialize(Action initialised, Action<bool> hideApp);

    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>Asks the player to sign in; the local network has no sign-in and does nothing.</summary>
    void Login();
}

/// <summary>The local network: it initialises at once and nobody is ever logged in.</summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;

    public void Initialize(Action initialised, Action<bool> hideApp)
    {
        ArgumentNullException.ThrowIfNull(initialised);
        OutsideServices.OnMainThread(() => { IsInitialized = true; initialised(); });
    }

    public void Login() { }
}
