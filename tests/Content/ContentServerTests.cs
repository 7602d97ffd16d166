/*
 * Exercises the game's download code over real HTTP against a local python web server that serves
 * the shipped content folder. The test constructor starts the server, puts its address into the
 * static BuildConfig and then loads the game's services. Each test starts downloads and pumps the
 * game until they finish, then compares what arrived with the files in the served folder. Where
 * python3 is not found, the fact attribute skips the tests and the constructor stops before
 * starting anything.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Content;

/// <summary>Runs only where python3 is installed, since it serves the folder with python's own web server.</summary>
public sealed class NeedsPythonFactAttribute : FactAttribute
{
    public NeedsPythonFactAttribute()
    {
        // Setting Skip is what makes xunit report the test as skipped, with this text as the
        // reason.
        if (StaticWebServer.Python == null) Skip = "python3 is not installed, so no plain static web server can serve the content folder";
    }
}

/// <summary>python3's built-in web server on a free loopback port, serving one folder; stopped on dispose.</summary>
public sealed class StaticWebServer : IDisposable
{
    /// <summary>
    /// Takes the first PATH folder that holds a file of this name. It is null when there is none,
    /// and both the skip attribute and the test constructor depend on that.
    /// </summary>
    public static readonly string? Python = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "python3")).FirstOrDefault(File.Exists);

    readonly Process process;

    public int Port { get; }
    public string Address => "http://127.0.0.1:" + Port + "/";

    /// <summary>
    /// Returns only once the port accepts a connection, so a caller can send requests straight
    /// away. Python must not be null here.
    /// </summary>
    public StaticWebServer(string folder)
    {
        Port = LoopbackServer.FreePort();
        var start = new ProcessStartInfo(Python!)
        {
            ArgumentList = { "-m", "http.server", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--directory", folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        process = Process.Start(start)!;
        // The output is read and thrown away. With redirected streams that nobody reads, the pipe
        // could fill with request logs and block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The loop has no end condition of its own: it leaves by the return on the first
        // successful connection. A refused connection is retried every 50 ms until 15 seconds have
        // passed or the process has exited; then the filter no longer matches and the
        // SocketException reaches the caller.
        for (var until = DateTime.UtcNow.AddSeconds(15); ; Thread.Sleep(50))
        {
            try { using var c = new TcpClient(); c.Connect(IPAddress.Loopback, Port); return; }
            catch (SocketException) when (DateTime.UtcNow < until && !process.HasExited) { }
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        // Killing does not wait for the process to end, so up to five seconds are allowed before
        // the handle is released.
        process.WaitForExit(5000);
        process.Dispose();
    }
}

/// <summary>
/// The shipped content folder, served by a plain static web server with the game pointed at it, answers every
/// request the game makes: the three catalogues, the language table, the content listing and a song's two files.
/// </summary>
public sealed class ContentServerTests : IDisposable
{
    static readonly string Folder = Path.Combine(GameFixture.RepositoryRoot, "resources", "server");
    readonly StaticWebServer? server;
    /// <summary>
    /// Created by the initialiser, before the constructor body, so it exists and is disposed even
    /// when the constructor returns early.
    /// </summary>
    readonly GameFixture g = new();

    public ContentServerTests()
    {
        if (StaticWebServer.Python == null) return;
        server = new StaticWebServer(Folder);
        // The address is set before the services are loaded, so they start with the local server
        // already in place.
        BuildConfig.ContentServerAddress = server.Address;
        g.LoadServices();
        g.Player.LoadAllValue();
        ZembraPulse.Game.Core.Screens.Current = new CataloguesApplied();
    }

    // The screens hand a downloaded shop or achievement catalogue to the economy's readers.
    sealed class CataloguesApplied : PlainScreens
    {
        public override IReadOnlyList<int>? ApplyOnlineShop(string filePath) => ShopData.ApplyOnline(filePath);
        public override (int Online, int InUse) ApplyOnlineAchievements(string filePath) => AchievementData.ApplyOnline(filePath);
    }

    /// <summary>
    /// The address is cleared because it is static and would carry over into other tests. The game
    /// goes before the server, so it is not left running against a closed port; the server is null
    /// without python3.
    /// </summary>
    public void Dispose()
    {
        BuildConfig.ContentServerAddress = "";
        g.Dispose();
        server?.Dispose();
    }

    void Pump(Func<bool> done, string what) => g.Test.PumpUntil(done, 20, what);

    static string Served(string relative) => File.ReadAllText(Path.Combine(Folder, relative));

    [NeedsPythonFact]
    public void The_catalogues_and_the_language_table_arrive_and_replace_the_built_in_ones()
    {
        var done = new List<string>();
        // Completion is observed through the log, one "Online Done" line per catalogue. The list
        // is locked here and in the wait below because a line may be logged on another thread than
        // the one that pumps.
        using var listen = Log.AddReceiver((_, text) => { lock (done) if (text.Contains("Online Done", StringComparison.Ordinal)) done.Add(text); });
        FileDownloader.Instance!.GetOnlineConfigFile();
        Pump(() => { lock (done) return done.Count == 3; }, "the three catalogue downloads");

        // Songs keep the version of the files on the device, so only the rest of each row is compared.
        Assert.Equal(SongCatalogueFile.Read(Served("zembraPulse/songconfig.csv")).Select(s => (s.Path, s.Name, s.Price, s.PriceType)),
            SongCatalogueFile.Read(File.ReadAllText(SongItemData.StoredFile)).Select(s => (s.Path, s.Name, s.Price, s.PriceType)));
        // The shop catalogue is asked for in the variant of the game's mode.
        Assert.Equal(CatalogueText.StoredRows(Served(CatalogueFile.OnlineAddress("zembraPulse/shopconfig.csv"))).Count, GSetting.ListShopItem.Count);
        // For the shop and the achievements the number of rows in use is compared with the served
        // text, not their contents.
        Assert.Equal(CatalogueText.StoredRows(Served("zembraPulse/achievementconfig.csv")).Count, GSetting.ListAchievement.Count);

        // The routine advances while the test pumps, so its file is read only after IsDone.
        var language = FileDownloader.Instance.StartRoutine(FileDownloader.Instance._DownloadLanguage());
        Pump(() => language.IsDone, "the language download");
        Assert.Equal(Served("zembraPulse/Localization.csv"), File.ReadAllText(FileDownloader.LanguageFile));
    }

    [NeedsPythonFact]
    public void The_listing_and_a_song_pair_arrive_as_shipped()
    {
        var listing = ContentFetcher.Current.Get(ContentServer.Url("api/objects?folder=zembraPulse/songs"));
        Pump(() => listing.IsDone, "the listing");
        Assert.Null(listing.Error);
        var keys = TovContentListing.Parse(Encoding.UTF8.GetString(listing.Bytes))!.Select(e => e.Key).ToList();
        Assert.Contains("zembraPulse/songs/OdeToJoy.bin", keys);

        // The download is requested by position in this static list, so the list has to be filled
        // before the index is looked up and used.
        GSetting.ListSong = SongCatalogueFile.Read(Served("zembraPulse/songconfig.csv"));
        int index = GSetting.ListSong.FindIndex(s => s.Path == "OdeToJoy.mp3");
        FileDownloader.Instance!.DownloadData(index);
        string mp3 = SongPaths.Local("OdeToJoy.mp3", ".mp3")!, bin = SongPaths.Local("OdeToJoy.mp3", ".bin")!;
        // The file can exist while it is still being written, so the wait also requires the full
        // length. The mp3 is read right afterwards and so must be complete by the time the chart
        // is.
        Pump(() => File.Exists(bin) && new FileInfo(bin).Length == new FileInfo(Path.Combine(Folder, "zembraPulse/songs/OdeToJoy.bin")).Length, "the song download");
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folder, "zembraPulse/songs/OdeToJoy.mp3")), File.ReadAllBytes(mp3));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folder, "zembraPulse/songs/OdeToJoy.bin")), File.ReadAllBytes(bin));
    }
}
