using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Core;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>The game's own first scene connects the screens' ways of asking for a video to the ads: a window of the
/// economy and a song item of the hub each get a video, and the window is paid when its video ends.</summary>
public sealed class StartupVideoTests : IDisposable
{
    public void Dispose() => ServicesState.Reset();

    sealed class Window : Component
    {
        public int Paid { get; private set; }
        public void Done() => Paid++;
    }

    [Fact]
    public void After_the_first_scene_the_economy_and_the_hub_get_their_videos()
    {
        using var g = new GameFixture();
        OutsideServices.UseLocal();
        RewardCompletions.Reset();
        StartupTests.Start(g);
        g.Test.RunFor(15);                                       // start-up done, the ads started and loaded

        RewardedVideo.Show(VIDEOREWARD.TEST);
        g.Test.Frame();
        Assert.True(AdCards.Instance?.IsShowing, "the hub's ask shows no video");
        g.Test.RunFor(AdCards.VideoSeconds + 1);

        var window = g.Stage.Persistent.AddRoot(new Node("Window")).Add(new Window());
        RewardVideo.Current.Show(nameof(VIDEOREWARD.X2_NOTE_EVENT), window.Done);
        g.Test.Frame();
        Assert.True(AdCards.Instance?.IsShowing, "the economy's ask shows no video");
        g.Test.RunFor(AdCards.VideoSeconds + 1);
        Assert.Equal(1, window.Paid);
    }
}
