using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The interface hub: one canvas that outlives scene changes and carries the loading covers with the song's
/// download bar, the popup layer, the notices, the header bar of balances and the back key. Everything else in
/// the interface reaches it through <see cref="Instance"/>; the first hub made stays the instance.
/// </summary>
public sealed partial class UISupport : Component
{
    public const string SCENE_HOME = SceneNames.Home;
    public const string SCENE_GAME = SceneNames.Game;

    static UISupport? instance;
    public static UISupport? Instance => Alive(instance) ? instance : null;

    public static Vector3 rightPos, leftPos, topPos, bottomPos;

    public Node popupParent = null!;
    public bool isPausePopupShow;
    public VIDEOREWARD videoReward;
    public string videoUnlockLevel = "";
    public Node objAdsSupport = null!;

    /// <summary>Makes the hub on the stage's kept nodes, once, and puts it in charge of the screens.</summary>
    public static UISupport Ensure()
    {
        if (Instance is { } hub) return hub;
        var stage = Stage.Current ?? throw new InvalidOperationException("No stage is running");
        // The snow falls under the interface, on its own canvas; one serves every hub made in this stage.
        if (stage.Persistent.Roots.All(r => r.Name != "SnowLayer")) stage.Persistent.AddRoot(SnowFall.BuildLayer());
        var node = stage.Persistent.AddRoot(HubLayout.Build());
        var made = node.Add(new UISupport());
        node.Add(new ScreenShot());
        return made;
    }

    protected override void OnCreate()
    {
        if (!Alive(instance)) instance = this;
        if (instance == this) HubAnswers.Current?.Install();
        rightPos = new Vector3(1080, 0, 0);
        leftPos = new Vector3(-1080, 0, 0);
        topPos = new Vector3(0, 1920, 0);
        bottomPos = new Vector3(0, -1920, 0);
        if (GSetting.TopPos == Vector3.Zero) SetEdgesForScreen();
        FindCovers();
        FindHeader();
        popupParent = Node.Child("PopupUI")!;
        if (instance == this && !GSetting.IsRelease) Node.Add(DebugOverlays.Build());
        objAdsSupport = Node.Child("Overlay")!;
    }

    // The bar is laid out for the diamond switch once the configuration stands; start-up asks again.
    protected override void OnStart()
    {
        if (RemoteCfg.Instance != null) ReloadHeader();
    }

    protected override void OnFrame()
    {
        if (Stage.Input.BackPressedThisFrame) BackKey();
        if (isLoadingResource) SetFillAmount(FileDownloader.Instance?.GetProgress() ?? 0);
    }

    protected override void OnDestroy()
    {
        if (instance == this) HubAnswers.Current?.Remove();
    }

    // Before the start-up controller has fixed the screen metrics (a scene opened on its own), the edges are
    // those of the reference screen.
    static void SetEdgesForScreen()
    {
        GSetting.TopPos = new Vector3(0, 1920, 0);
        GSetting.BottomPos = new Vector3(0, -1920, 0);
        GSetting.LeftPos = new Vector3(-2160, 0, 0);
        GSetting.RightPos = new Vector3(2160, 0, 0);
    }

    /// <summary>Forgets the instance, for a fresh process.</summary>
    internal static void ResetForNewProcess() => instance = null;
}
