using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// Assembles the scene "2.Game": the road builder with its runner, the ball and the camera riding on it, the
/// collector behind the ball, the end gate, the song loader, and the run's canvas with its windows.
/// </summary>
public static class GameScene
{
    public static void Register() => Stage.RegisterScene(SceneNames.Game, Build);

    public static void Build(Scene scene)
    {
        if (RunHub.Current.GetType() == typeof(PlainRunHub)) RunHub.Current = new HubRunHub();
        var world = scene.AddRoot(new Node("World"));
        var controllerNode = world.Add(new Node("GameController"));
        controllerNode.Add(new TemplateSupport());
        var gc = controllerNode.Add(new GameController());
        controllerNode.Add(new RunPause());
        // Whether another loader stands is known only once the scene comes to life: when a run follows a run,
        // the last run's loader is still there while this scene is built, and goes with its scene.
        world.Add(new Node("SongController")).Add(new SongController());

        var roadNode = world.Add(new Node("InfiniteRun"));
        roadNode.Add(new Node("Obstascle"));
        var runnerNode = world.Add(new Node("Runner"));
        var runner = runnerNode.Add(new RunnerController());
        var road = roadNode.Add(new InfiniteRun { Controller = runner });
        road.CurrSpline = road.ListSplines[0];
        gc.road = road;

        gc.ball = runnerNode.Add(GameLooks.Ball()).Require<BallController>();
        var camNode = runnerNode.Add(new Node("MainCamera") { LocalPosition = new Vector3(0, 11, -23) });
        gc.mainCamera = camNode.Add(new Camera { Far = 900, Background = Color.Hex("#05030F"), Depth = 0 });
        camNode.Add(new GameCam());
        var collector = runnerNode.Add(new Node("Collector") { LocalPosition = new Vector3(0, 0, -14) });
        collector.Add(new BoxTrigger { Size = new Vector3(40, 40, 2) });
        collector.Add(new Collector());
        world.Add(new Node("Light"));
        var gate = world.Add(GameLooks.EndGate());
        gc.gateEndGame = gate;
        gc.gateEndGameEffect = gate.Find("Effect")?.Get<ParticleEmitter>();
        gc.objEndGameEffect_1 = gate.Find("Effect1");
        gc.objEndGameEffect_2 = gate.Find("Effect2");
        gate.SetActive(false);

        var canvas = scene.AddRoot(Widget.Canvas("RunCanvas", 10));
        GameHud.Build(canvas, gc, road);
        var windows = scene.AddRoot(Widget.Canvas("WindowCanvas", 50));
        var end = windows.Add(EndGame.Layout());
        scene.AddRoot(end.Require<EndGame>().DimCanvas());
        var popups = scene.AddRoot(Widget.Canvas("PopupCanvas", 100));
        PopupWindow.Layer = popups;
    }
}
