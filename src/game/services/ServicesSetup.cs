using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>The services of the first scene that live to the end of the app: ads, analytics, play-time stopwatch,
/// attribution, social user, reminders and the configuration back-end.</summary>
public static class ServicesSetup
{
    public const string NodeName = "OutsideServices";

    /// <summary>Declares the services' build settings, so that a settings file may carry them.</summary>
    public static void DeclareSettings()
    {
        AdSettings.Declare();
        SampleFriends.Declare();
    }

    /// <summary>Answers what the areas below ask of the services: the end of the configuration load, a song's download given up.</summary>
    public static void AnswerLowerAreas()
    {
        RemoteCfg.LoadEnded = () => Configuration.instance?.GameLoaded();
        FileDownloader.ReportDownloadFailed = AnalyticHelper.DownloadFailed;
    }

    /// <summary>Adds the service components to the first scene, on one node.</summary>
    public static Node AddTo(Scene scene)
    {
        DeclareSettings();
        if (SampleFriends.IsOn && OutsideServices.Social is LocalSocialNetwork) OutsideServices.Social = new SampleFriends.Network();
        AnswerLowerAreas();
        // A save of the user properties while a run controller exists takes the run's play time.
        UserProperties.IsRunning ??= () => RunState.Stands;
        var node = scene.AddRoot(new Node(NodeName));
        node.AddComponent<AnalyticHelper>();
        node.AddComponent<GameTime>();
        node.AddComponent<AttributionInit>();
        node.AddComponent<CoreUser>();
        node.AddComponent<Configuration>();
        node.AddComponent<BackendSDK>();
        node.AddComponent<AdsManager>();
        return node;
    }
}
