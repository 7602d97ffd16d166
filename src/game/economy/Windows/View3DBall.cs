using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The holder of the ball tab's three-dimensional ball preview: a "Ball" holder with its glow
/// (<see cref="circleAnimation"/>) and the preview's own "Camera". The tab shows its ball as a picture, so the
/// holder stands in the tab hidden: the ball holder is off and the camera node too, so it draws and simulates
/// nothing. The show and hide calls of the tabs are kept as hooks and change nothing.
/// </summary>
public sealed class View3DBall : Component
{
    static View3DBall? instance;
    public static View3DBall? Instance => Alive(instance) ? instance : null;

    public const float countTimer = 1.9f;

    public Node ballParent = null!;
    public Camera camera = null!;
    public Node? circleAnimation;
    public Node? ball;
    public float timer;

    /// <summary>The holder as the ball tab holds it: everything under it hidden.</summary>
    public static Node Layout()
    {
        var holder = new Node("View3DBall");
        var ballHolder = holder.Add(new Node("Ball"));
        ballHolder.SetActive(false);
        var circle = ballHolder.Add(new Node("CircleAnimation"));
        circle.Add(new ParticleEmitter { PlayOnEnable = true, Looping = true, Rate = 20, Lifetime = 1.2f, StartSpeed = 1.5f, Blend = BlendMode.Additive });
        circle.SetActive(false);
        var cameraNode = holder.Add(new Node("Camera"));
        cameraNode.LocalPosition = new Vector3(0, 0, -10);
        cameraNode.Add(new Camera { ClearColor = false, Depth = 1 });
        cameraNode.SetActive(false);
        var view = holder.Add(new View3DBall());
        view.circleAnimation = circle;
        return holder;
    }

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        ballParent = Node.Child("Ball");
        camera = Node.Child("Camera").Require<Camera>();
    }

    public void Show3DBall() { }

    public void Show3DBall(float delay) { }

    public void Hide3DBall() { }

    public void LoadBall(int Id) { }

    /// <summary>After <paramref name="delay"/> seconds shows the ball holder when the shop's ball tab is on screen.</summary>
    public IEnumerable<Wait> _Show3DBall(float delay)
    {
        yield return Wait.Seconds(delay);
        if (ShopManager.Instance is { IsBallShowing: true }) ballParent.SetActive(true);
    }

    /// <summary>The received-ball popup puts the preview in front and lights its glow.</summary>
    public void ShowReceived()
    {
        camera.Depth = 0;
        circleAnimation?.SetActive(true);
    }

    internal static void ResetForNewProcess() => instance = null;
}
