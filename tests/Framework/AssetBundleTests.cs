/*
 * Runs the asset bundle manager against a loopback server that hands out a JSON list of packages
 * and the zip archives it names. The constructor subscribes to the manager's static events, and
 * the handlers write them as short strings into one list, which is both the trace to compare and
 * the signal to wait on. Manager publishes the list and waits until it has been read; Pass then
 * runs one download pass to its end. Results are read from that trace, the cache folder, the
 * secure store and the server's request counts.
 */
using System.IO.Compression;
using System.Text;
using com.V3K.Peltraxe;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class AssetBundleTests : FrameworkTest
{
    readonly LoopbackServer server = new();
    /// <summary>
    /// Keeps the order of the events. Manager leaves "config" as the first entry, so a full
    /// comparison starts with it unless the test cleared the list.
    /// </summary>
    readonly List<string> events = [];

    public AssetBundleTests()
    {
        V3KAssetBundleManager.OnDownloadConfigCompleted += Config;
        V3KAssetBundleManager.OnDownloadAllAssetStart += AllStart;
        V3KAssetBundleManager.OnDownloadAllAssetCompleted += AllDone;
        V3KAssetBundleManager.OnDownloadAllAssetFailed += AllFailed;
        V3KAssetBundleManager.OnDownloadAssetStart += Start;
        V3KAssetBundleManager.OnDownloadAssetCompleted += Done;
        V3KAssetBundleManager.OnDownloadAssetFailed += Failed;
    }

    void Config() => events.Add("config");
    void AllStart() => events.Add("all start");
    void AllDone() => events.Add("all done");
    void AllFailed() => events.Add("all failed");
    void Start(string name) => events.Add("start " + name);
    void Done(string name) => events.Add("done " + name);
    void Failed(string name) => events.Add("failed " + name);

    static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive writes its directory of entries when it is disposed, so this block must end
        // before ToArray; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
                using (var stream = zip.CreateEntry(name).Open()) stream.Write(bytes);
        return memory.ToArray();
    }

    /// <summary>
    /// The tool.exe entry is there to be left out: loading this package is expected to give only
    /// the picture and the text.
    /// </summary>
    static readonly byte[] Skins = Zip(("ball.png", PromotionTest.Png(8, 8)), ("names.txt", Encoding.UTF8.GetBytes("red")), ("tool.exe", [0x4d, 0x5a]));
    static readonly byte[] Sounds = Zip(("hit.mp3", [1, 2, 3]));

    /// <summary>
    /// The extra text lands after the assets array inside the same object, so it must bring its own
    /// leading comma, as in , "enable": false.
    /// </summary>
    string Platform(string assets, string extra = "", string platform = "Android") =>
        $$"""{"platform": "{{platform}}", "url_server": "{{server.Url("bundles")}}", "version": "2.1", "assets": [{{assets}}] {{extra}}}""";

    /// <summary>
    /// With an empty url the package is asked for under the server address, by platform and name,
    /// for example bundles/Android/skins.
    /// </summary>
    static string Bundle(string name, string type, string subType = "", string url = "") =>
        $$"""{"asset_bundle_name": "{{name}}", "type": "{{type}}", "sub_type": "{{subType}}", "url_download": "{{url}}"}""";

    /// <summary>
    /// The list is set on the server before the core gets its address, since reading starts from
    /// there. On return the list has been read but no package requested; that takes a call to
    /// DownloadAssetBundle. Method 2 downloads, while method 3 reports success without asking.
    /// </summary>
    V3KAssetBundleManager Manager(string platforms, int method = 2, int timeWait = 10)
    {
        server.Set("bundles.json", $$"""{"ListPlatformBundleInfo": [{{platforms}}], "TimeWaitConnect": {{timeWait}}}""");
        var manager = Place<V3KAssetBundleManager>("Bundles", m => m._downloadAssetBundleMethod = method);
        OfflineCore(new V3KConfigData { urlAssetBundle = server.Url("bundles.json") });
        RunUntil(() => events.Contains("config"));
        return manager;
    }

    void Pass(V3KAssetBundleManager manager)
    {
        // Counts the endings so far, "all done" or "all failed", and waits for one more. Looking
        // only for the presence of an ending would return at once on a second pass: after a failed
        // first pass the count is 1, and the wait lasts until it is 2. "all start" shares the
        // prefix and is left out.
        int before = events.Count(e => e.StartsWith("all ", StringComparison.Ordinal) && e != "all start");
        manager.DownloadAssetBundle();
        RunUntil(() => events.Count(e => e.StartsWith("all ", StringComparison.Ordinal) && e != "all start") > before, 30);
    }

    [Fact]
    public void Packages_download_in_order_into_the_cache_and_load_by_name_and_type()
    {
        server.Set("bundles/Android/skins/red", Skins);
        server.Set("own/sounds.zip", Sounds);
        var manager = Manager(Platform(Bundle("skins/red", "skin", "ball") + "," + Bundle("sounds", "sfx", url: server.Url("own/sounds.zip"))));
        Assert.Equal("2.1", manager.GetVersion());
        var progress = new List<(string, float)>();
        void Progress(string name, float p) => progress.Add((name, p));
        V3KAssetBundleManager.OnDownloadAssetProgress += Progress;
        Pass(manager);
        V3KAssetBundleManager.OnDownloadAssetProgress -= Progress;
        // Keeps only the reports of exactly 1, so each package must reach the end once, in list
        // order.
        Assert.Equal([("skins/red", 1f), ("sounds", 1f)], progress.Where(p => p.Item2 == 1));
        Assert.All(progress, p => Assert.InRange(p.Item2, 0, 1));
        // The second package starts only after the first is done; downloads do not overlap.
        Assert.Equal(["config", "all start", "start skins/red", "done skins/red", "start sounds", "done sounds", "all done"], events);

        // The slash in the name is treated in two ways: the address and the stored key keep
        // skins/red, while the cache folder and the hash use skins_red.
        string hash = BundleCache.VersionHash("skins_red");
        Assert.True(File.Exists(Path.Combine(T.DataDirectory, "AssetBundles", "skins_red", hash + ".zip")));
        Assert.Equal(hash, FrameworkStores.Secure.GetString("skins/red_hash"));

        // Null stands for a callback that has not run, which differs from one that ran with an
        // empty array.
        BundleAsset[]? byName = null, byType = null, bySubType = null, none = null, missing = null;
        var silent = manager.StartRoutine(manager.AsyncLoadAllAssetsByName("not loaded", a => missing = a));
        manager.StartRoutine(manager.AsyncLoadAllAssetsByName("skins/red", a => byName = a));
        manager.StartRoutine(manager.AsyncLoadAllAssets("skin", a => byType = a));
        // The package has the sub-type "ball", so "road" matches nothing, and the callback still
        // comes, with an empty array.
        manager.StartRoutine(manager.AsyncLoadAllAssets("skin", "road", a => bySubType = a));
        // This overload finds the package by its name, as its type is "sfx"; the variable ends up
        // holding the bytes of hit.mp3.
        manager.StartRoutine(manager.AsyncLoadAllAssets("sounds", BundleAssetKind.Sound, a => none = a));
        // The request for the unloaded package is not waited for here, because its callback never
        // runs; its routine just ends.
        RunUntil(() => byName != null && byType != null && bySubType != null && none != null);
        Assert.Equal(["ball.png", "names.txt"], byName!.Select(a => a.Name).Order());
        Assert.Equal(8, byType!.Single(a => a.Kind == BundleAssetKind.Picture).Picture!.Width);
        Assert.Equal("red", byType!.Single(a => a.Kind == BundleAssetKind.Text).Text);
        Assert.Empty(bySubType!);
        Assert.Equal([1, 2, 3], none!.Single().Bytes);
        Assert.True(silent.IsDone);
        Assert.Null(missing);
        var one = manager.GetAssetBundleRequest("skins/red", "names.txt", BundleAssetKind.Text)!;
        RunUntil(() => one.IsDone);
        Assert.Equal("red", one.Assets.Single().Text);
        Assert.Null(manager.GetAssetBundleRequest("not loaded", "names.txt", BundleAssetKind.Text));
    }

    [Fact]
    public void A_second_pass_skips_loaded_packages_and_a_fresh_table_loads_from_the_cache_without_asking()
    {
        server.Set("bundles/Android/skins", Skins);
        var manager = Manager(Platform(Bundle("skins", "skin")));
        Pass(manager);
        events.Clear();
        Pass(manager);
        // A package that is already loaded gets neither a start nor a done event.
        Assert.Equal(["all start", "all done"], events);
        Assert.Equal(1, server.CountOf("bundles/Android"));

        // Emptying the table in memory makes the package count as not loaded while its archive
        // stays in the cache. With the network reported as gone and the request count still 1
        // afterwards, the second load can only have come from the cache.
        manager._dicAssetBundleData.Clear();
        QLXMobileUtils.NetworkReachable = static () => false;
        events.Clear();
        Pass(manager);
        Assert.Equal(["all start", "start skins", "done skins", "all done"], events);
        Assert.Equal(1, server.CountOf("bundles/Android"));
    }

    [Theory]
    [InlineData("iOS", true, "all failed")]
    [InlineData("Android", false, "all failed")]
    public void A_missing_or_disabled_platform_downloads_nothing_and_fails(string platform, bool enable, string report)
    {
        var manager = Manager(Platform(Bundle("skins", "skin"), ", \"enable\": " + (enable ? "true" : "false"), platform));
        Pass(manager);
        // The trace has no "all start": the pass fails before it begins on any package.
        Assert.Equal(["config", report], events);
        Assert.Equal(0, server.CountOf("bundles/"));
        if (platform != "Android") Assert.Equal("Version zero", manager.GetVersion());
    }

    [Fact]
    public void A_system_without_a_platform_name_matches_no_entry()
    {
        // The entry's platform is an empty string, so this checks that a null name is not matched
        // with an empty one.
        QLXMobileUtils.PlatformName = null;
        var manager = Manager(Platform(Bundle("skins", "skin"), platform: ""));
        Assert.Null(manager._infoPlatformBundle);
    }

    [Fact]
    public void Another_download_method_reports_success_without_asking()
    {
        var manager = Manager(Platform(Bundle("skins", "skin")), method: 3);
        Pass(manager);
        Assert.Equal(["config", "all start", "all done"], events);
        Assert.Equal(0, server.CountOf("bundles/"));
    }

    [Theory]
    [InlineData("ftp://elsewhere/skins", "bundles/Android/skins")]
    [InlineData("", "bundles/Android/skins")]
    public void An_own_address_of_another_scheme_gives_way_to_the_server_path(string own, string used)
    {
        var platform = new QLXPlatformBundleInfo { UrlServer = "https://cdn.example/" };
        // The trailing slash of the server address must not be doubled. The address is checked
        // directly first, then through a real pass that has to hit the expected path.
        Assert.Equal("https://cdn.example/Android/skins", V3KAssetBundleManager.AddressOf(platform, new QLXBundleInfo { Name = "skins", UrlDownload = own }, "Android"));
        server.Set(used, Skins);
        var manager = Manager(Platform(Bundle("skins", "skin", url: own)));
        Pass(manager);
        Assert.Equal(1, server.CountOf(used));
    }

    [Fact]
    public void Without_a_network_an_uncached_package_is_asked_for_after_eleven_waits()
    {
        server.Set("bundles/Android/skins", Skins);
        var manager = Manager(Platform(Bundle("skins", "skin")));
        // Switched off only after the list was read. DownloadAssetBundle is called directly
        // because Pass would run on to the end, past the moment to be checked.
        QLXMobileUtils.NetworkReachable = static () => false;
        manager.DownloadAssetBundle();
        // The list sets TimeWaitConnect to 10, which gives eleven waits; 10.9 seconds stops just
        // short of the last one. After it the package is requested although the network still
        // counts as unreachable.
        RunFor(10.9);
        Assert.Equal(0, server.CountOf("bundles/Android"));
        RunUntil(() => events.Contains("all done"));
        Assert.Equal(1, server.CountOf("bundles/Android"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("C:/outside.txt")]
    public void A_package_with_an_entry_that_escapes_is_refused_and_not_cached(string entry)
    {
        // The harmless entry comes first, so the refusal has to cover the whole archive and not
        // just the entry that escapes.
        server.Set("bundles/Android/evil", Zip(("ok.txt", [1]), (entry, [2])));
        var manager = Manager(Platform(Bundle("evil", "skin")));
        Pass(manager);
        Assert.Equal(["config", "all start", "start evil", "failed evil", "all failed"], events);
        // A missing folder and an empty one both pass; the existence check comes first because
        // listing a missing folder would throw.
        Assert.False(Directory.Exists(Path.Combine(T.DataDirectory, "AssetBundles", "evil")) && Directory.EnumerateFileSystemEntries(Path.Combine(T.DataDirectory, "AssetBundles", "evil")).Any());
        Assert.Empty(manager._dicAssetBundleData);
        Assert.False(File.Exists(Path.Combine(T.DataDirectory, "outside.txt")));
    }

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a:b")]
    public void A_package_name_that_could_leave_the_cache_is_refused(string name)
    {
        // The package has its own working address, so a count of zero shows that the name alone
        // stops it before any request.
        server.Set("own/x.zip", Skins);
        var manager = Manager(Platform(Bundle(name, "skin", url: server.Url("own/x.zip"))));
        Pass(manager);
        Assert.Contains("failed " + name, events);
        Assert.Equal(0, server.CountOf("own"));
        Assert.Null(BundleCache.FileOf(name, BundleCache.VersionHash(name)));
    }

    [Fact]
    public void A_download_cut_short_is_not_cached_and_the_next_pass_tries_again()
    {
        // The answer has status 200 but its body ends early, so the status alone must not count as
        // success. Neither the archive nor the hash key may remain, and the next pass has to
        // download again.
        server.Set("bundles/Android/skins", new LoopbackServer.Answer(200, Skins, CutShort: true));
        var manager = Manager(Platform(Bundle("skins", "skin")));
        Pass(manager);
        Assert.Contains("failed skins", events);
        Assert.False(BundleCache.IsCached("skins", BundleCache.VersionHash("skins")));
        Assert.False(FrameworkStores.Secure.HasKey("skins_hash"));

        server.Set("bundles/Android/skins", Skins);
        Pass(manager);
        Assert.Contains("done skins", events);
        Assert.True(BundleCache.IsCached("skins", BundleCache.VersionHash("skins")));
    }

    [Theory]
    [InlineData("0123ABCD", "000000000000000000000000" + "0123abcd")]
    [InlineData("ffffffffffffffffffffffffffffffff", "ffffffffffffffffffffffffffffffff")]
    public void A_hexadecimal_name_is_its_own_version(string name, string hash) => Assert.Equal(hash, BundleCache.VersionHash(name));

    [Fact]
    public void Other_names_get_distinct_stable_versions()
    {
        Assert.Equal(32, BundleCache.VersionHash("skins").Length);
        Assert.Equal(BundleCache.VersionHash("skins"), BundleCache.VersionHash("skins"));
        Assert.NotEqual(BundleCache.VersionHash("skins"), BundleCache.VersionHash("sounds"));
        Assert.Equal("a_b_c", BundleCache.CacheName("a/b\\c"));
    }

    protected override void Cleanup()
    {
        // The events are static and outlive the test: a handler left behind would keep this
        // instance alive and go on recording the events of later tests.
        V3KAssetBundleManager.OnDownloadConfigCompleted -= Config;
        V3KAssetBundleManager.OnDownloadAllAssetStart -= AllStart;
        V3KAssetBundleManager.OnDownloadAllAssetCompleted -= AllDone;
        V3KAssetBundleManager.OnDownloadAllAssetFailed -= AllFailed;
        V3KAssetBundleManager.OnDownloadAssetStart -= Start;
        V3KAssetBundleManager.OnDownloadAssetCompleted -= Done;
        V3KAssetBundleManager.OnDownloadAssetFailed -= Failed;
        server.Dispose();
    }
}
