using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>The one call through which the desktop starts the game on its stage.</summary>
public static class Boot
{
    public static void Start(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Log.Info("Data folder: " + Host.DataDirectory);
        StartupServices.RegisterInitScene();
        stage.LoadScene(Scenes.Init);
    }
}
