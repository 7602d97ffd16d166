using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game;

/// <summary>
/// A test stage with the game's process-wide state fresh: an empty preference store, the plain screens, and a
/// resource folder holding the built-in texts plus a small built-in catalogue.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string Catalogue =
        SongCatalogueFile.Header + "\n"
        + "0,tutorial.mp3,Tutorial,0,NONE,50,50,50,3,EASY,100,1,1,10,20,30,80,120,20,0,,,\n"
        + "1,second.mp3,Second,100,GOLD,50,50,50,3,NORMAL,100,2,1,10,20,30,80,120,20,0,,,\n"
        + "2,third.mp3,Third,1,ADS,50,50,50,3,HARD,90,3,1,10,20,30,100,160,20,1,HOT,,\n";

    /// <summary>A fresh start; on <paramref name="dataDirectory"/>, a start on a folder that the test prepared.</summary>
    public GameFixture(bool errorsFail = true, string? dataDirectory = null)
    {
        ResetProcessState();
        Screens = new PlainScreens();
        ZembraPulse.Game.Core.Screens.Current = Screens;
        UseShippedSettings();
        Test = dataDirectory == null ? new TestStage(errorsFail) : TestStage.OnFolder(dataDirectory, errorsFail);
        Resources = Path.Combine(Test.DataDirectory, "..", "zp-res-" + Guid.NewGuid().ToString("N"));
        CopyTexts(Resources);
        // The interface pictures, copied so that a test never writes into the shipped ones: screens look up their sprites there.
        var pictures = Directory.CreateDirectory(Path.Combine(Resources, "pictures", "ui")).FullName;
        foreach (var f in Directory.GetFiles(Path.Combine(RepositoryRoot, "resources", "pictures", "ui")))
            File.Copy(f, Path.Combine(pictures, Path.GetFileName(f)));
        var packaged = Path.Combine(Resources, "songs");
        Directory.CreateDirectory(packaged);
        File.WriteAllBytes(Path.Combine(packaged, "tutorial.mp3"), new byte[6000]);
        File.WriteAllBytes(Path.Combine(packaged, "tutorial.bin"), [1, 2, 3]);
        Host.ResourceDirectory = Resources;
        GSetting.SongPath = Path.Combine(Test.DataDirectory, "Songs");
        Directory.CreateDirectory(GSetting.SongPath);
    }

    /// <summary>Puts the built-in texts into a resource folder, with the small catalogue as both built-in catalogues.</summary>
    public static void CopyTexts(string resources)
    {
        Directory.CreateDirectory(Path.Combine(resources, "texts"));
        foreach (var f in Directory.GetFiles(Path.Combine(RepositoryRoot, "resources", "texts")))
            File.Copy(f, Path.Combine(resources, "texts", Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(resources, "texts", "songconfig_coins.csv"), Catalogue);
        File.WriteAllText(Path.Combine(resources, "texts", "songconfig.csv"), Catalogue);
    }

    /// <summary>The game's process-wide state as a fresh start has it, as if the process had just begun.</summary>
    public static void ResetProcessState()
    {
        // Every singleton, setting and registry of the game, the popups that the start registers among them: a
        // screen set up later must open only its own.
        ProcessState.Reset();
        // So are the game's scenes: a run that goes home must not load a home screen that an earlier test registered.
        Ui.UiGame.ForgetScenes(SceneNames.Init, SceneNames.Home, SceneNames.Game);
        BuildSwitches.Current = new BuildSwitches();
        Prefs.Current = new Prefs();
        ProgressCounters.Store = new PrefsCountersForTests();
        ContentFetcher.Current = new ContentFetcher();
        MusicPlayer.StreamFactory = () => new SilentMusicStream();
        AudioPlayer.OutputFactory = () => new SilentEffects();
        ZembraPulse.Game.Boot.DeclareSettings();
        ContentServer.Configure("");
    }

    /// <summary>The build settings as the game ships them (the settings file carries the note-file key).</summary>
    public static void UseShippedSettings()
    {
        ZembraPulse.Game.Boot.DeclareSettings();
        BuildSettings.Current = new BuildSettings().OverlayFile(Path.Combine(RepositoryRoot, "src", "desktop", "settings.json"));
    }

    public TestStage Test { get; }
    public Stage Stage => Test.Stage;
    public PlainScreens Screens { get; }
    public string Resources { get; }
    public string Data => Test.DataDirectory;
    public string Songs => GSetting.SongPath!;

    /// <summary>Registers a scene named "Services" and loads it; it holds the first scene's services (no start-up controller).</summary>
    public Node LoadServices(Action<Node>? extra = null)
    {
        RegisterServices(extra);
        Stage.LoadScene("Services");
        return Stage.FindNode("Services")!;
    }

    /// <summary>Registers a scene named "Services" holding the first scene's services, without the start-up controller.</summary>
    public static void RegisterServices(Action<Node>? extra = null) => Stage.RegisterScene("Services", s =>
    {
        var n = s.AddRoot(new Node("Services"));
        n.AddComponent<RemoteCfg>();
        n.AddComponent<LocalizationManager>();
        StartupServices.AddPlayerRecord(n);
        n.AddComponent<FileDownloader>();
        n.AddComponent<SongItemData>();
        n.AddComponent<MusicPlayer>();
        n.AddComponent<AudioPlayer>();
        n.AddComponent<SoundManager>();
        // What the services answer for the areas below, as in the first scene.
        ZembraPulse.Game.Services.ServicesSetup.AnswerLowerAreas();
        extra?.Invoke(n);
    });

    public PlayerData Player => PlayerData.Instance!;

    /// <summary>The checkout this was built in: the first folder above the running program that holds the solution file.</summary>
    public static string RepositoryRoot { get; } = FindRepository();

    static string FindRepository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ZembraPulse.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("No checkout above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        Test.Dispose();
        ContentServer.Configure("");
        try { Directory.Delete(Resources, true); } catch (IOException) { }
    }
}

/// <summary>The counters kept in the store, as the game keeps them before the achievement store exists.</summary>
sealed class PrefsCountersForTests : ICounterStore
{
    public int GetInt(AchievementType type) => Prefs.Current.GetInt("achi-" + type);
    public void SetInt(AchievementType type, int value) => Prefs.Current.SetInt("achi-" + type, value);
    public void Load() { }
    public void SaveFresh() { }
    public string ToJson() => "[]";
    public void FromJson(string text) { }
}
