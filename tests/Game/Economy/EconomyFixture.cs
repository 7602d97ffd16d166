using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>
/// A started game as far as the economy needs it: fresh process-wide state, the first scene's services with the
/// achievement and shop stores, the player record after its full load and both catalogues read. A restart quits
/// (pending saves are written) and starts the same way again on the same data folder and calendar day.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    readonly string resources;
    readonly bool realAds;

    /// <param name="realAds">Videos go through the real ads manager and the local ad network, whose card the test
    /// watches to its end or closes, instead of a scripted video.</param>
    public EconomyFixture(bool diamonds = false, Action? beforeLoad = null, bool errorsFail = true, bool realAds = false)
    {
        this.realAds = realAds;
        resources = Path.Combine(Path.GetTempPath(), "zp-res-" + Guid.NewGuid().ToString("N"));
        GameFixture.CopyTexts(resources);
        string pictures = Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures");
        foreach (var f in Directory.GetFiles(pictures, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(resources, "pictures", Path.GetRelativePath(pictures, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        Start(new TestStage(errorsFail), diamonds, beforeLoad);
    }

    public TestStage Test { get; private set; } = null!;
    public PlainScreens Screens { get; private set; } = null!;
    public PlainEconomyView View { get; private set; } = null!;
    public ScriptedVideo Video { get; private set; } = null!;
    public PlayerData Player => PlayerData.Instance!;
    public string Data => Test.DataDirectory;

    void Start(TestStage stage, bool diamonds, Action? beforeLoad)
    {
        ProcessState.Reset();
        EconomyPopups.Unregister();
        BuildSwitches.Current = new BuildSwitches();
        Screens = new PlainScreens();
        ZembraPulse.Game.Core.Screens.Current = Screens;
        ProgressCounters.Store = new PrefsCountersForTests();
        View = new PlainEconomyView();
        EconomyView.Current = View;
        Video = new ScriptedVideo();
        RewardVideo.Current = realAds ? new NoRewardVideo() : Video;
        if (realAds)
        {
            OutsideServices.UseLocal();
            RewardCompletions.Reset();
        }
        Test = stage;
        Host.ResourceDirectory = resources;
        GSetting.SongPath = Path.Combine(Data, "Songs");
        Directory.CreateDirectory(GSetting.SongPath);
        GSetting.IsRelease = true;
        Prefs.Current.SetInt("rc_ActiveDiamond", diamonds ? 1 : 0);
        beforeLoad?.Invoke();
        Stage.RegisterScene("Services", s =>
        {
            var n = s.AddRoot(new Node("Services"));
            n.AddComponent<RemoteCfg>();
            n.AddComponent<LocalizationManager>();
            n.AddComponent<AchievementData>();
            StartupServices.AddPlayerRecord(n);
            n.AddComponent<FileDownloader>();
            n.AddComponent<SongItemData>();
            n.AddComponent<AudioPlayer>();
            n.AddComponent<SoundManager>();
            n.AddComponent<ShopData>();
            if (realAds) StartupServices.AddOutsideServices(s);
        });
        Test.Stage.LoadScene("Services");
        AchievementData.Instance!.Load();
        Player.LoadAllValue();
        if (GSetting.ListSong.Count == 0) GSetting.ListSong = SongCatalogueFile.Read(GameFixture.Catalogue);
        AchievementData.LoadData();
        ShopData.LoadData();
        Frame();
    }

    public void Frame() => Test.Frame();
    public void RunFor(double seconds) => Test.RunFor(seconds);

    /// <summary>Quits, then starts again on the same folder; <paramref name="days"/> moves the calendar on first.</summary>
    public EconomyFixture Restart(double days = 0, Action? beforeLoad = null)
    {
        var now = Test.Calendar.Now.AddDays(days);
        bool diamonds = RemoteCfg.GetBool(RemoteKey.ActiveDiamond);
        var next = Test.Restart();
        next.Calendar.Now = now;
        Start(next, diamonds, beforeLoad);
        return this;
    }

    /// <summary>A canvas for windows in the running scene.</summary>
    public Node Canvas()
    {
        var canvas = Widget.Canvas("Windows", 10);
        Test.Stage.Spawn(canvas);
        return canvas;
    }

    /// <summary>Makes <paramref name="path"/> the day's challenge at step 0, stored as the player record stores it.</summary>
    public Challenge ChooseChallenge(string path)
    {
        var c = new Challenge { Path = path, Round = 0 };
        Player.ListChallenged.Add(c);
        Player.CurrChallenge = path;
        Player.SaveChallenged();
        Prefs.Current.SetString("CurrChallenge", path);
        GSetting.CurrentChallenge = c;
        return c;
    }

    public ShopItem Row(int id) => GSetting.ListShopItem.Single(r => r.Id == id);

    public void Dispose()
    {
        EconomyPopups.Unregister();
        UISupport.ResetForNewProcess();
        ZembraPulse.Game.Core.Screens.Current = new PlainScreens();
        ProgressCounters.Store = new PrefsCountersForTests();
        EconomyView.Current = new PlainEconomyView();
        RewardVideo.Current = new NoRewardVideo();
        Test.Dispose();
        if (realAds) ZembraPulse.Tests.Game.Services.ServicesState.Reset();
        try { Directory.Delete(resources, true); } catch (IOException) { }
    }
}

/// <summary>A rewarded video that the test completes (once or more) or leaves unwatched.</summary>
public sealed class ScriptedVideo : IRewardVideo
{
    readonly List<Action> pending = [];
    public List<string> Asked { get; } = [];

    public void Show(string purpose, Action onRewarded) { Asked.Add(purpose); pending.Add(onRewarded); }

    /// <summary>Every video asked for so far pays its reward, in order.</summary>
    public void CompleteAll()
    {
        var done = pending.ToList();
        pending.Clear();
        foreach (var d in done) d();
    }
}
