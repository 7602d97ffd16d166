/*
 * Checks how the daily rewards component gets its date: from a web time service, from the device
 * clock when the service is switched off, and not at all when the service keeps failing. Each test
 * places a small concrete subclass through Start, runs InitializeDate as a routine and pumps
 * frames until it is done. A loopback server plays the service, and its request log shows how
 * often it was asked.
 */
using Tovarine.Utils;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class WorldClockTests : FrameworkTest
{
    sealed class Rewards : DailyRewardsCore<Rewards> { }

    readonly LoopbackServer server = new();

    /// <summary>
    /// The address is set before the component joins its node, and one frame passes before a test
    /// starts the date routine.
    /// </summary>
    Rewards Start(string url)
    {
        var rewards = Place<Rewards>("Rewards", r => r.worldClockUrl = url);
        T.Frame();
        return rewards;
    }

    [Fact]
    public void The_service_time_is_taken_at_its_offset_with_the_device_second_added()
    {
        server.Set("api/json/est/now", """{"currentDateTime": "2026-03-02T10:15-04:00", "utcOffset": "-04:00:00", "currentFileTime": 5}""");
        var deviceTime = new DateTime(2026, 3, 2, 9, 0, 37, DateTimeKind.Local);
        var rewards = Start(server.Url("api/json/est/now"));
        var routine = rewards.StartRoutine(rewards.InitializeDate());
        // The device clock is held at 37 s while the answer travels.
        RunUntil(() => { T.Calendar.Now = deviceTime; return routine.IsDone; });
        // The service gives 10:15 with no seconds and the device adds 37, making 10:15:37 at
        // -04:00. LocalDateTime converts that to the machine's zone, so the test holds in any time
        // zone.
        var expected = new DateTimeOffset(2026, 3, 2, 10, 15, 37, TimeSpan.FromHours(-4)).LocalDateTime;
        Assert.True(rewards.isInitialized);
        Assert.Equal(expected, rewards.now);
        Assert.Equal(5, rewards.worldClock!.currentFileTime);
        Assert.Contains(Lines, l => l.StartsWith("World Clock Time: " + expected.Year.ToString("D4", null) + "/", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreachable_service_is_asked_four_times_and_leaves_the_time_alone()
    {
        // No answer is set for this path, so each try gets 404 and logs errors that the test
        // expects and reads back.
        T.ErrorsFail = false;
        var rewards = Start(server.Url("down"));
        var routine = rewards.StartRoutine(rewards.InitializeDate());
        RunUntil(() => routine.IsDone);
        // Four requests go with three retry lines: the first try is no retry, and the fourth
        // failure gives the final error instead.
        Assert.Equal(4, server.CountOf("down"));
        Assert.Equal(["Error Loading World Clock. Retrying connection 1", "Error Loading World Clock. Retrying connection 2",
            "Error Loading World Clock. Retrying connection 3"], T.Errors.Where(e => e.Contains("Retrying", StringComparison.Ordinal)));
        Assert.Single(T.Errors, e => e.StartsWith("Error Loading World Clock:HTTP 404", StringComparison.Ordinal));
        Assert.True(rewards.isErrorConnect);
        Assert.False(rewards.isInitialized);
        Assert.Equal(default, rewards.now);
        Assert.StartsWith("HTTP 404", rewards.errorMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_service_the_device_clock_is_used()
    {
        var rewards = Start(server.Url("never"));
        rewards.useWorldClockService = false;
        // No frame runs between this call and the assertions, so the routine has to finish inside
        // StartRoutine.
        rewards.StartRoutine(rewards.InitializeDate());
        Assert.True(rewards.isInitialized);
        Assert.Equal(T.Calendar.Now, rewards.now);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_time_source_is_kept_once()
    {
        var first = Rewards.instance;
        Assert.Same(first, Rewards.instance);
        // A component placed while an instance exists must destroy its own node within a frame and
        // leave the first instance in charge.
        var second = Place<Rewards>("Second");
        T.Frame();
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(first, Rewards.instance);
    }

    protected override void Cleanup() => server.Dispose();
}
