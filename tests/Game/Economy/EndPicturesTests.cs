using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>
/// Drawing a picture for the first time costs a frame milliseconds, and a new picture page megabytes. The run
/// draws, while the cover is up, the pictures of its end screen and of the mystery box that opens over it, so that
/// the end of a run draws no picture for the first time.
/// </summary>
public class EndPicturesTests
{
    sealed class CountingImages(IImageCodec inner) : IImageCodec
    {
        public readonly List<string> Drawn = [];

        public Texture? Decode(ReadOnlySpan<byte> data, string name, int width = 0, int height = 0)
        {
            Drawn.Add(name + " " + width + "x" + height);
            return inner.Decode(data, name, width, height);
        }

        public void SavePng(string path, int width, int height, ReadOnlySpan<byte> rgba) => inner.SavePng(path, width, height, rgba);
    }

    [Fact]
    public void The_end_screen_and_its_mystery_box_draw_no_picture_that_the_run_did_not_draw_under_the_cover()
    {
        var before = Host.Images;
        using var game = TestGame.Start(TestChart.Rows(8), () =>
        {
            TestGame.Config(RemoteKey.AdsOpenMisteryBox, 0);
            TestGame.CopyAllPictures();
            UISupport.Ensure();
            Stage.Current!.Draw = s => s.CollectFrame();        // every frame is drawn, as the window draws it
        });
        var images = new CountingImages(Host.Images);
        try
        {
            Host.Images = images;
            game.Win();
            game.RunFor(5);
            game.Controller.AddMistery(2);
            RunHub.Current.OpenMisteryBoxReward();
            game.RunFor(0.2);
            Assert.True(MisteryBoxReward.Instance!.IsShown);
            game.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
            game.RunFor(3);                                         // the reveal, both rewards and the double button
            Assert.True(game.Test.Node("MisteryBoxReward/Window/BtnDoubleReward").ActiveSelf);
            // Only the coins and the box that fly to their counters draw anew: they grow in flight through sizes
            // of their own.
            string[] flights = ["icon_gold 58x58", "icon_gold 68x68", "icon_gold 81x81", "icon_gift 96x96"];
            Assert.Empty(images.Drawn.Except(flights));
        }
        finally
        {
            Host.Images = before;
            UISupport.ResetForNewProcess();
            ZembraPulse.Game.Core.Screens.Current = new PlainScreens();
            EconomyView.Current = new PlainEconomyView();
        }
    }
}
