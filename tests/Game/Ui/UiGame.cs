using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>
/// The game from the player's side in the windowless host: the first scene's services kept across loads, a
/// loaded player record, the interface pictures, the home scene and a stand-in run scene that reports ready.
/// Taps go through real hit testing.
/// </summary>
public sealed class UiGame : IDisposable
{
    public GameFixture Fixture { get; }
    public TestStage Test => Fixture.Test;
    public Stage Stage => Fixture.Stage;
    public PlayerData Player => Fixture.Player;
    public int RunScenesLoaded { get; private set; }

    public UiGame(string? catalogue = null, Action<UiGame>? before = null)
    {
        Fixture = new GameFixture();
        foreach (var folder in new[] { "ui", "economy", "balls/shop", "roads/shop" })
            CopyFolder(Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures", folder), Path.Combine(Fixture.Resources, "pictures", folder));
        if (catalogue != null)
            foreach (var name in new[] { "songconfig.csv", "songconfig_coins.csv" })
                File.WriteAllText(Path.Combine(Fixture.Resources, "texts", name), catalogue);
        var services = Fixture.LoadServices();
        Stage.KeepAcrossLoads(services);
        Player.LoadAllValue();
        GSetting.SetScreen(1080, 1920);
        foreach (var song in new[] { "tutorial", "second", "third" }) HaveSongFiles(song);
        before?.Invoke(this);
        HomeScene.Register();
        Stage.RegisterScene(SceneNames.Game, s =>
        {
            RunScenesLoaded++;
            s.AddRoot(new Node("Run")).AddComponent<ReadyRun>();
        });
        Stage.LoadScene(SceneNames.Home);
        Test.RunFor(1.2);
    }

    public UISupport Hub => UISupport.Instance!;
    public HomeController Home => HomeController.Instance!;

    public void Tap(string path) => Test.Tap(path);
    public void Tap(Node node) => Test.Tap(node);

    /// <summary>A part of a song row now in the list ("song-0", "BtnPlay").</summary>
    public Node Row(int id, string? part = null)
    {
        var row = Home.allSongItem.Single(r => r.Node.Name == "song-" + id).Node;
        return part == null ? row : row.Find(part) ?? throw new InvalidOperationException("No " + part + " in row " + id);
    }

    public void RunFor(double seconds) => Test.RunFor(seconds);

    /// <summary>The node under the home screen or the hub by path.</summary>
    public Node Node(string path) => Test.Node(path);

    /// <summary>The popups now in the hub's popup layer.</summary>
    public IReadOnlyList<Node> Popups => Hub.popupParent.Children.Where(c => !c.IsDestroyed).ToList();

    public void PressBack()
    {
        Stage.Input.Push(new PointerEvent(PointerAction.Back, Vector2.Zero));
        Test.Frame();
    }

    /// <summary>Puts a song's audio and note file in the songs folder, as if downloaded before.</summary>
    public void HaveSongFiles(string name)
    {
        File.WriteAllBytes(Path.Combine(Fixture.Songs, name + ".mp3"), new byte[6000]);
        File.WriteAllBytes(Path.Combine(Fixture.Songs, name + ".bin"), new byte[64]);
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
    }

    public void Dispose()
    {
        Fixture.Dispose();
        ForgetScenes(SceneNames.Home, SceneNames.Game);
    }

    // Scene registrations are process-wide: the home scene and the stand-in run must not reach later tests.
    internal static void ForgetScenes(params string[] names)
    {
        var field = typeof(Stage).GetField("Builders", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
        if (field?.GetValue(null) is Dictionary<string, Action<Scene>> builders)
            foreach (var name in names) builders.Remove(name);
    }

    /// <summary>A run scene that is ready at once, as the run's controller reports when its road is built.</summary>
    sealed class ReadyRun : Component
    {
        protected internal override void OnStart() => UISupport.Instance?.LoadLevelDone();
    }
}
