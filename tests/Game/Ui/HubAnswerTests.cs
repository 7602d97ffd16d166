using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HubAnswerTests
{
    /// <summary>
    /// The game's start alone, on the seams as a new process has them, puts the hub's answers in force once the hub
    /// stands; when the hub goes, each seam gets its plain answer back.
    /// </summary>
    [Fact]
    public void The_start_puts_the_hubs_answers_in_force_and_the_plain_ones_come_back_when_the_hub_goes()
    {
        using var g = new GameFixture();
        ZembraPulse.Game.Core.Screens.Current = new UnstartedScreens();
        HubAnswers.Current = null;

        ZembraPulse.Game.Boot.Start(g.Stage);
        Assert.IsType<HubScreens>(ZembraPulse.Game.Core.Screens.Current);
        Assert.IsType<HubRunHub>(RunHub.Current);
        Assert.IsType<HubEconomyView>(EconomyView.Current);

        Node.Destroy(UISupport.Instance!.Node);
        g.Test.Frame();
        Assert.IsType<PlainScreens>(ZembraPulse.Game.Core.Screens.Current);
        Assert.IsType<PlainRunHub>(RunHub.Current);
        Assert.IsType<PlainEconomyView>(EconomyView.Current);
    }
}
