using System.Text;
using BenchmarkDotNet.Attributes;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// The home screen on a stage with the game's services and a catalogue of the given size. Scrolling the song
/// list must cost the same per frame for 10,000 songs as for 20, with about eight rows alive, and an idle home
/// screen must allocate nothing between countdown ticks.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    Stage stage = null!;
    HomeController home = null!;
    float top, step = 97;
    int frame;

    [Params(20, 10000)]
    public int Songs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(Path.GetTempPath(), "zp-bench-ui-" + Songs);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(Path.Combine(data, "Songs"));
        Host.DataDirectory = data;
        Host.ResourceDirectory = Repository.PathOf("resources");
        File.WriteAllText(Path.Combine(data, GSetting.SONG_CONFIG_FILE), Catalogue(Songs));
        stage = new Stage();
        stage.Draw = s => s.CollectFrame();
        GameFixture.RegisterServices();
        stage.LoadScene("Services");
        stage.KeepAcrossLoads(stage.FindNode("Services")!);
        PlayerData.Instance!.LoadAllValue();
        GSetting.SetScreen(1080, 1920);
        HomeScene.Register();
        stage.LoadScene(SceneNames.Home);
        for (int i = 0; i < 120; i++) stage.RunFrame(1.0 / 60);
        home = HomeController.Instance!;
        top = home.contents.Node.LocalPosition.Y;
        // Infinite lives keep the lives countdown from refreshing the header while the screen idles.
        PlayerData.Instance.SetVIP(true);
        for (int i = 0; i < 120; i++) stage.RunFrame(1.0 / 60);
    }

    /// <summary>One frame of scrolling: the content moves a third of a row, back and forth over the first 40 rows (12 of 20).</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        var content = home.contents.Node;
        float y = content.LocalPosition.Y + step;
        if (y > top + Math.Min(40, Songs - 8) * SongListGeometry.Pitch || y < top) step = -step;
        content.LocalPosition = new System.Numerics.Vector3(0, y, 0);
        home.ScrollMoved(0);
        stage.RunFrame(1.0 / 60);
        return home.allSongItem.Count;
    }

    /// <summary>One frame of the home screen with nothing happening.</summary>
    [Benchmark]
    public void IdleFrame()
    {
        stage.RunFrame(1.0 / 60);
        frame++;
    }

    static string Catalogue(int songs)
    {
        var text = new StringBuilder(SongCatalogueFile.Header).Append('\n');
        for (int i = 0; i < songs; i++)
            text.Append(i).Append(",song").Append(i).Append(".mp3,Song ").Append(i).Append(i % 3 == 0 ? ",0,NONE" : ",100,GOLD")
                .Append(",50,50,50,3,EASY,100,").Append(i % 7).Append(",1,10,20,30,80,120,20,0,,,\n");
        return text.ToString();
    }
}
