using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The services of the first scene, on one node that lives to the end of the app: configuration, achievement store, player record,
/// language table, downloader, song catalogue, music and effects, then the start-up controller.
/// </summary>
public static class StartupServices
{
    public const string NodeName = "Services";

    /// <summary>Adds the services and the start-up controller to the first scene.</summary>
    public static InitController AddTo(Scene scene)
    {
        var services = scene.AddRoot(new Node(NodeName));
        services.AddComponent<RemoteCfg>();
        services.AddComponent<LocalizationManager>();
        services.AddComponent<AchievementData>();
        AddPlayerRecord(services);
        services.AddComponent<FileDownloader>();
        services.AddComponent<SongItemData>();
        services.AddComponent<MusicPlayer>();
        services.AddComponent<AudioPlayer>();
        services.AddComponent<SoundManager>();
        AddOutsideServices(scene);
        return scene.AddRoot(new Node("InitController")).AddComponent<InitController>();
    }

    /// <summary>Adds the player record to the services' node, connected to the game above it.</summary>
    public static PlayerData AddPlayerRecord(Node services)
    {
        RecordPartners.Current = new GameRecordPartners();
        return services.AddComponent<PlayerData>();
    }

    /// <summary>The outside services' node, with the screens' ways of asking for videos connected to the ads first.</summary>
    public static Node AddOutsideServices(Scene scene)
    {
        AdsBridge.Install();
        return ServicesSetup.AddTo(scene);
    }

    /// <summary>Makes the first scene loadable: the services, the start-up controller and the loading screen.</summary>
    public static void RegisterInitScene()
    {
        ImportScreens.RegisterPopups();
        Stage.RegisterScene(SceneNames.Init, scene =>
        {
            AddTo(scene);
            scene.AddRoot(new Node("Loading")).AddComponent<LoadingScreen>();
        });
    }
}
