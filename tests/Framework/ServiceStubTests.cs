/*
 * Checks what CloudServiceManager does when called, which is to write log lines, throw on request
 * and report itself as not signed in, and that logging an ad event reaches the analytics and cloud
 * managers.
 */
using com.V3K.Peltraxe;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class ServiceStubTests : FrameworkTest
{
    [Fact]
    public void The_crash_report_calls_write_to_the_log_and_the_test_crash_throws()
    {
        var cloud = CloudServiceManager.Instance;
        cloud.SetCustomKey("level", "4");
        cloud.WriteCustomLog("boss reached");
        var thrown = Assert.Throws<InvalidOperationException>(cloud.ThrowUncaughtException);
        Assert.Equal("Uncaught exception created from UI.", thrown.Message);
        Assert.Contains("Causing a platform crash.", Lines);
        // Just the end of the line is compared, because other text may stand in front of the key
        // and value.
        Assert.Contains(Lines, l => l.EndsWith("<level / 4>", StringComparison.Ordinal));
        Assert.Contains(Lines, l => l.EndsWith("boss reached", StringComparison.Ordinal));
        Assert.False(cloud.IsSignIn());
        Assert.False(cloud.CloudInitialized);
    }

    [Fact]
    public void Logging_an_ad_event_finds_or_makes_the_analytics_and_cloud_managers()
    {
        var analytics = Place<AnalyticManager>("Analytics");
        Place<AdsManager>("Ads").LogEventAds("shown", "kind", "banner");
        Assert.Same(analytics, AnalyticManager.Instance);
        Assert.True(CloudServiceManager.IsInstanceValid());
        Assert.NotNull(Stage.FindNode("[@CloudServiceManager]"));
        Assert.Null(Stage.FindNode("[@AnalyticManager]"));
    }
}
