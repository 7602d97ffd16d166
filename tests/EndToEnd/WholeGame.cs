using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>
/// The whole game as the desktop starts it, in the windowless host: the shipped resources, the start-up scene
/// and everything it loads, on simulated time and a simulated calendar. A restart ends the stage as a quit would
/// and starts the game again on the same data folder, with every process-wide value fresh.
/// </summary>
public sealed class WholeGame : IDisposable
{
    public WholeGame() => Test = Boot(null);

    /// <summary>The game started on a data folder laid out beforehand.</summary>
    public WholeGame(string folder) => Test = Boot(folder);

    public TestStage Test { get; private set; }
    public Stage Stage => Test.Stage;

    /// <summary>
    /// Runs frames until the start-up scene has handed over to home or a run. Its loading works on other threads,
    /// so frames are spaced out a little in real time too.
    /// </summary>
    public void WaitForStart()
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (Stage.ActiveScene?.Name is not (SceneNames.Home or SceneNames.Game) || IsLoading)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("The game did not reach home or a run; it is in " + Stage.ActiveScene?.Name);
            Test.Frame();
            Thread.Sleep(1);
        }
    }

    bool IsLoading => Stage.ActiveScene?.Name == SceneNames.Init;

    /// <summary>Quits and starts again on the same folder; the calendar carries on from where it was.</summary>
    public void Restart()
    {
        var now = Test.Calendar.Now;
        var folder = Test.DataDirectory;
        Test.Stage.NotifyQuit();
        Test.Dispose();
        Test = Boot(folder);
        Test.Calendar.Now = now;
        WaitForStart();
    }

    static TestStage Boot(string? folder)
    {
        GameFixture.ResetProcessState();
        Screens.Current = new PlainScreens();
        GameFixture.UseShippedSettings();
        var test = folder == null ? new TestStage() : TestStage.OnFolder(folder);
        Host.ResourceDirectory = Path.Combine(GameFixture.RepositoryRoot, "resources");
        ZembraPulse.Game.Boot.Start(test.Stage);
        return test;
    }

    public void Dispose()
    {
        Test.Dispose();
        try { Directory.Delete(Test.DataDirectory, true); } catch (IOException) { }
        Game.Ui.UiGame.ForgetScenes(SceneNames.Init, SceneNames.Home, SceneNames.Game);
    }
}
