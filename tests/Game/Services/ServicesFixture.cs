using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>The game fixture with the outside services as local stand-ins, a recording analytics sink and the
/// first scene's service components loaded.</summary>
public sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(bool loadServices = true)
    {
        Game = new GameFixture();
        OutsideServices.UseLocal();
        OutsideServices.Analytics = Sink;
        RewardCompletions.Reset();
        AnalyticHelper.userProperties = null;
        UserProperties.IsRunning = null;
        BackendSDK.backendStatus = BackendStatus.INIT;
        if (loadServices) Game.LoadServices(n => StartupServices.AddOutsideServices(n.Scene!));
    }

    public GameFixture Game { get; }
    public TestStage Test => Game.Test;
    public RecordingSink Sink { get; } = new();
    public LocalAdNetwork Ads => (LocalAdNetwork)OutsideServices.Ads;
    public AdsManager Manager => AdsManager.instance!;

    /// <summary>Runs frames until the ad network has initialised and the units have answered their first loads.</summary>
    public void Settle() => Test.RunFor(0.1);

    public void Dispose()
    {
        Game.Dispose();
        ServicesState.Reset();
    }
}

/// <summary>Puts back the plain seams that the services fill, so that no later test meets them.</summary>
public static class ServicesState
{
    /// <summary>Every pairing of the two lists, as a table of cases.</summary>
    public static TheoryData<TA, TB> Cross<TA, TB>(TA[] first, TB[] second)
    {
        var data = new TheoryData<TA, TB>();
        foreach (var a in first)
            foreach (var b in second)
                data.Add(a, b);
        return data;
    }

    /// <summary>Copies a folder of the interface pictures into the resources in use, for the cards and windows.</summary>
    public static void CopyPictures(string folder)
    {
        var to = Path.Combine(Host.ResourceDirectory, "pictures", folder);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures", folder)))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    public static void Reset()
    {
        RunHub.Current = new PlainRunHub();
        RewardVideo.Current = new NoRewardVideo();
        RewardedVideo.Provider = null;
        RewardCompletions.Reset();
        CoreUser.HideOverlay = null;
        LeaderboardUI.HeaderBar = null;
        LeaderboardUI.RankingDone = null;
        UserProperties.IsRunning = null;
        OutsideServices.UseLocal();
    }
}

public sealed class RecordingSink : IAnalyticsSink
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = [];
    public Dictionary<string, string> Properties { get; } = [];

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, [.. parameters]));
    public void SetUserProperty(string name, string value) => Properties[name] = value;

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    /// <summary>An event as "name key=value key=value".</summary>
    public string Text(Index index) => Events[index].Name + string.Concat(Events[index].Parameters.Select(p => " " + p.Key + "=" + p.Value));

    public string Last(string name) => Text(Events.FindLastIndex(e => e.Name == name));
}
