using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game;

/// <summary>
/// The one call through which a host starts the game on its stage: the host has set up its services, the data
/// folder and the preference stores; this makes the three scenes and the popups known and opens the first scene.
/// </summary>
public static class Boot
{
    /// <summary>Declares the build settings of the game and of its services, so that a settings file may carry them;
    /// the host calls this before it reads the file. Calling it again changes nothing.</summary>
    public static void DeclareSettings()
    {
        BuildConfig.DeclareSettings();
        ServicesSetup.DeclareSettings();
    }

    public static void Start(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Log.Info("Data folder: " + Host.DataDirectory);
        SceneAnswers.PutInForce();
        RegisterScenes();
        stage.LoadScene(SceneNames.Init);
        // The interface hub stands from the first scene, so that a new player's first run too changes scene
        // behind its cover and carries the header, the notices and the share.
        UISupport.Ensure();
    }

    /// <summary>The scenes and popups, without opening any; the windowless host calls this too.</summary>
    public static void RegisterScenes()
    {
        StartupServices.RegisterInitScene();
        RewardWindows.Register();
        HomeScene.Register();
        GameScene.Register();
        UiPopups.Register();
        EconomyPopups.Register();
    }
}
