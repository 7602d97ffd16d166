using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The run controller of the game scene: sets the scene up, hands the song's layers to the road builder, starts
/// the run on a tap, steers the ball by the dragged finger every fixed step and keeps the camera on the ball.
/// Its score side and its end-of-run flow are the other files of this class.
/// </summary>
public sealed partial class GameController : Component
{
    static GameController? instance;
    public static GameController? Instance => Alive(instance) ? instance : null;

    public bool isPlaying { get; set; }
    public BallController ball = null!;
    public InfiniteRun? road;
    public float mouseCenterX, mouseCenterXOriginal, centerX, destination;
    public float timeScale = 1;
    public Node btnPlay = null!;
    public Node? objTryTip;
    public Node progressBar = null!;
    public Image? progressBarFill;
    public Camera mainCamera = null!;
    public Camera? uiCamera;
    public Vector3 mainCameraPos, startCameraPos, endCameraPos;
    public Node? objPause;

    /// <summary>The corner hint that the back key pauses; shown while the run plays or waits for its start tap.</summary>
    public Node? objPauseHint;
    public float musicTimer;
    public bool isShowTouchTip;
    bool playStarting;

    /// <summary>Loads the selected song in place of the song loader (a song made in memory); none in the game itself.</summary>
    public static Action<Song>? SongLoader { get; set; }
    Routine? cameraEnd;

    protected override void OnCreate()
    {
        if (Instance != null) return;
        instance = this;
        RunState.Current = static () => Instance?.isPlaying;
        RunHub.Current.ShowBanner(true);
        if (string.IsNullOrEmpty(Prefs.Current.GetString("UnlockedBall")) && PlayerData.Instance is { } pd)
        {
            Prefs.Current.SetString("UnlockedBall", "1");
            if (!pd.UnlockedBall.Contains(1)) pd.UnlockedBall.Add(1);
            pd.SetCurrBall(1);
        }
        SetBallPalette(PlayerData.Instance?.CurrBall ?? 1);
        SongController.PrepareGamePlay = PrepareGamePlay;
    }

    public bool IsOfferOrEndShown => ZembraPulse.Game.Run.ContinuePlay.instance != null || EndGame.Instance?.window is { ActiveSelf: true };

    public void StopRun() => road?.StopRun();

    /// <summary>Palette entries 2 and 3 follow the current ball: balls 6 to 8 use a deeper blue and pink.</summary>
    public static void SetBallPalette(int currBall)
    {
        if (GSetting.Colors.Length < 4) GSetting.Init();
        bool deep = currBall is 6 or 7 or 8;
        GSetting.Colors[2] = deep ? GSetting.GetRGBColor(0, 151, 244, 255) : GSetting.GetRGBColor(57, 219, 242, 255);
        GSetting.Colors[3] = deep ? GSetting.GetRGBColor(252, 39, 156, 255) : GSetting.GetRGBColor(246, 50, 127, 255);
        if (GSetting.ListColor.Count >= 4) { GSetting.ListColor[2] = GSetting.Colors[2]; GSetting.ListColor[3] = GSetting.Colors[3]; }
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        RunHub.Current.ShowBanner(false);
        // Whatever way the run was left, a try of a song ends with it.
        GSetting.IsTryPlay = false;
        if (SongController.PrepareGamePlay == PrepareGamePlay) SongController.PrepareGamePlay = null;
    }

    protected override void OnStart()
    {
        btnPlay.SetActive(false);
        // The hint waits with the play button until the road is ready; the tutorial decides then.
        subTutorial?.SetActive(false);
        endlessMode?.SetActive(false);
        if (progressBarFill != null) progressBarFill.FillAmount = 0;
        GenerateMisteryBox();
        Log.Info("MisteryBox 1: " + misteryBox[0]);
        Log.Info("MisteryBox 2: " + misteryBox[1]);
        Log.Info("MisteryBox 3: " + misteryBox[2]);
        ResetObject();
        road?.SetRoad(PlayerData.Instance?.CurrRoad ?? 1);
        PrepareDrawing();
        var song = GSetting.SelectedSong;
        int theme = GSetting.IsForScreenRecord ? 4 : GSetting.IsUseContentTool ? 5 : song?.Theme ?? 1;
        var look = mainCamera.Look ?? World.Of(Stage).Look;
        look.Sky = GameSupport.LoadSkybox(theme);
        look.Fog = new Fog(!GSetting.IsActiveCgRecord, Themes.Fog(Math.Clamp(theme >= 100 ? theme - 100 : theme, 1, 7)), 40, RemoteCfg.GetInt(RemoteKey.FogEndDistance));
        if (song != null)
        {
            if (SongLoader != null) SongLoader(song);
            else SongController.Instance?.OnLoadResourceDone(song.Path);
            MusicPlayer.Instance?.SetVolume(song.Volume / 100f);
            Log.Info("Volume: " + song.Volume);
        }
        objTryTip?.SetActive(GSetting.IsTryPlay);
    }

    /// <summary>The song's layers are ready: in three-lane mode the road is built from them.</summary>
    public void PrepareGamePlay(List<NoteData> easy, List<NoteData> normal, List<NoteData> advance)
    {
        if (GSetting.LineMode == LineMode.THREE) road?.StartGamePlay(easy, normal, advance);
    }

    /// <summary>
    /// Readies the renderer, while the cover hides the scene, for all that the run may draw: the pools' spares,
    /// the effects of the first ball taken, the gates, the end gate and every road look. A driver that builds its
    /// code for a state when it is first drawn with would otherwise stumble at those moments of the song.
    /// </summary>
    void PrepareDrawing()
    {
        var world = World.Of(Stage);
        foreach (var root in Node.Scene?.Roots ?? []) world.PrepareToDraw(root);
        foreach (var m in TemplateSupport.Instance?.roadMaterials ?? []) world.PrepareToDraw(m);
        // The pictures of the scene's interface, hidden ones too (the counters of boxes taken, the end screen),
        // and of the windows over the end screen are drawn now: drawing one first when it shows would cost that
        // frame milliseconds, and a new picture page megabytes.
        foreach (var root in Node.Scene?.Roots ?? [])
            foreach (var image in root.GetAllInChildren<Image>(includeInactive: true)) image.ReadyPicture();
        RunHub.Current.ReadyEndPictures();
    }

    /// <summary>The road is ready (built, replayed or continued): the play button shows and waits for a tap.</summary>
    public void PrepareGamePlayDone()
    {
        // What the build added (the road's pieces) is readied too, in the frame under the cover; the rest is known.
        PrepareDrawing();
        SetupMainCamera();
        btnPlay.SetActive(true);
        Log.Info("Run ready: waiting for the tap to play");
        UpdateProgress();
        RunHub.Current.LoadLevelDone();
        mainCamera.Node.LocalPosition = mainCamera.Node.LocalPosition with { X = 0 };
        mainCameraPos = mainCamera.Node.LocalPosition;
        DecideTutorial();
        ProgressCounters.SetInt(AchievementType.PLAY_COUNT, ProgressCounters.GetInt(AchievementType.PLAY_COUNT) + 1);
        ball.PlaceOverlay();
    }

    public void SetupMainCamera()
    {
        if (GSetting.IsActiveCameraRadius)
        {
            var v = Vector3.Transform(-ball.Node.Position, Euler.ToQuaternion(RemoteCfg.GetFloat(RemoteKey.CameraAngle), 0, 0));
            startCameraPos = (v.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(v)) * RemoteCfg.GetFloat(RemoteKey.CameraDistance);
        }
        else startCameraPos = new Vector3(RemoteCfg.GetFloat(RemoteKey.CameraPosX), RemoteCfg.GetFloat(RemoteKey.CameraPosY), RemoteCfg.GetFloat(RemoteKey.CameraPosZ));
        endCameraPos = startCameraPos + Euler.SafeNormalize(startCameraPos) * 35;
        var cam = mainCamera.Node;
        cam.LocalPosition = startCameraPos;
        float rx = GSetting.IsActiveCameraRadius ? RemoteCfg.GetFloat(RemoteKey.CameraAngle) - 10 : RemoteCfg.GetFloat(RemoteKey.CameraRotX);
        cam.LocalRotation = Euler.ToQuaternion(rx, 0, 0);
        mainCamera.FieldOfView = RemoteCfg.GetInt(RemoteKey.CameraViewField);
        mainCameraPos = cam.LocalPosition;
        Stage.Teleported(cam);
    }

    public void BtnPlay_Click()
    {
        if (!btnPlay.ActiveSelf) return;
        btnPlay.SetActive(false);
        objTryTip?.SetActive(false);
        Play();
    }

    /// <summary>
    /// Starts or resumes the run. The music starts in the same frame as the run clock, so that a start never
    /// puts the road a frame behind the song.
    /// </summary>
    public void Play()
    {
        if (playStarting) return;
        playStarting = true;
        RunHub.Current.SetCanShowAchievements(false);
        StartRoutine(PlayLater());
    }

    IEnumerable<Wait> PlayLater()
    {
        yield return Wait.Seconds(0);
        // A song still decoding would land on the stream paused at its start after the clock had set off, and
        // the run would play in silence: the clock and the song start together once the song is there.
        while (MusicPlayer.Instance is { IsLoading: true }) yield return Wait.NextFrame;
        playStarting = false;
        MusicPlayer.Instance?.SmoothPlay(0.5f);
        isPlaying = true;
        road?.StartRun();
        ball.Run();
    }

    protected override void OnStep()
    {
        var input = Stage.Input;
        if (!isPlaying)
        {
            if (TouchTipOn && input.PressedThisStep && objPause is { ActiveSelf: true } && !EndGameShown) { Resume(); AnalyticHelper.WrongTouchPlay(); }
            else if (btnPlay.ActiveSelf && !TutorialShown && input.PressedThisStep && !input.PressTakenByUi)
            {
                Anchor(input.Position.X);
                BtnPlay_Click();
            }
            else if (btnPlay.ActiveSelf && !TutorialShown && GSetting.IsFirstPlay && isLoadedTutorial && !isSendStartTutorial)
            {
                isSendStartTutorial = true;
                AnalyticHelper.Tutorial_Start();
            }
            return;
        }
        if (TouchTipOn && !input.IsDown && objPause is { ActiveSelf: false } && !EndGameShown) { ReleaseTouch(); return; }
        HintUnderWay(Clock.StepSeconds, false);
        Steer(input);
        if (EndGameShown && objPause is { ActiveSelf: true }) objPause.SetActive(false);
    }

    void Anchor(float x)
    {
        mouseCenterX = mouseCenterXOriginal = x;
        centerX = ball.Node.LocalPosition.X;
    }

    /// <summary>How far the ball may be steered to either side of the road's middle.</summary>
    const float SteerLimit = 4.75f;

    /// <summary>How high above the runner the camera is held at least.</summary>
    const float CameraLiftAboveRunner = 4;

    /// <summary>The ball follows the finger: a drag across the screen moves its target by the finger speed, two thirds of the way each step.</summary>
    void Steer(Input input)
    {
        if (input.PressedThisStep) Anchor(input.Position.X);
        if (!input.IsDown) return;
        float width = Math.Max(1, input.Screen.Width);
        destination = centerX + (input.Position.X - mouseCenterX) * RemoteCfg.GetFloat(RemoteKey.FingerSpeed) / width;
        var p = ball.Node.LocalPosition;
        float x = p.X + timeScale * (destination - p.X) / RemoteCfg.GetFloat(RemoteKey.FingerSensitivity);
        float edge = x + mouseCenterXOriginal - SteerLimit;
        if (x > SteerLimit) { if (edge > mouseCenterX) mouseCenterX = edge; x = SteerLimit; }
        else if (x < -SteerLimit) { if (edge < mouseCenterX) mouseCenterX = edge; x = -SteerLimit; }
        ball.Node.LocalPosition = p with { X = x };
    }

    protected override void OnLateFrame()
    {
        // The hint shows just while the key pauses: while the ball runs, not before the start tap, once it has
        // died, nor under the pause window, the continue offer or the end card.
        objPauseHint?.SetActive(isPlaying && !IsOfferOrEndShown);
        var cam = mainCamera.Node;
        // Last frame's lift above the road is taken back first, unless something has placed the camera since.
        if (cameraLifted && cam.LocalPosition == liftedCameraPos && cam.LocalRotation == liftedCameraRot)
        {
            cam.LocalPosition -= cameraLift;
            cam.LocalRotation = cameraRotBeforeLift;
        }
        cameraLifted = false;
        cameraLift = Vector3.Zero;
        if (isPlaying)
        {
            UpdateProgress();
            mainCameraPos = cam.LocalPosition;
            mainCameraPos.X += (ball.Node.LocalPosition.X - mainCameraPos.X) * RemoteCfg.GetFloat(RemoteKey.CameraFollowSpeed) * 0.5f;
            cam.LocalPosition = mainCameraPos;
        }
        // The runner pitches up on a piece's rising tail; the camera behind it is held above the road for that
        // frame only, so that it is back at its place behind the ball once the road levels out.
        var runner = ball.Node.Parent;
        if (runner != null && cam.Position.Y < runner.Position.Y + CameraLiftAboveRunner)
        {
            var before = cam.LocalPosition;
            cameraRotBeforeLift = cam.LocalRotation;
            var fromBall = ball.Node.Position - cam.Position;
            cam.Position = cam.Position with { Y = runner.Position.Y + CameraLiftAboveRunner };
            // Turned down by as much as it rose, the camera keeps the ball where it was on the screen.
            cam.Rotation = Turn(fromBall, ball.Node.Position - cam.Position) * cam.Rotation;
            cameraLift = cam.LocalPosition - before;
            cameraLifted = true;
        }
        liftedCameraPos = cam.LocalPosition;
        liftedCameraRot = cam.LocalRotation;
    }

    Vector3 cameraLift, liftedCameraPos;
    bool cameraLifted;
    Quaternion cameraRotBeforeLift, liftedCameraRot;

    /// <summary>The shortest rotation that turns direction a into direction b.</summary>
    static Quaternion Turn(Vector3 a, Vector3 b)
    {
        a = Euler.SafeNormalize(a);
        b = Euler.SafeNormalize(b);
        var axis = Vector3.Cross(a, b);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1));
        return axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    public void UpdateProgress()
    {
        if (progressBarFill != null && road != null) progressBarFill.FillAmount = Math.Clamp(road.GetProgress(), 0, 1);
    }

    public void CameraEndGame(float timer)
    {
        if (timer <= 0) return;
        StopRoutine(cameraEnd);
        var cam = mainCamera.Node;
        cameraEnd = StartRoutine(Tween.Over(timer, t => cam.LocalPosition = Vector3.Lerp(startCameraPos, endCameraPos, t)));
    }

    public void StopCameraEndGame() { StopRoutine(cameraEnd); cameraEnd = null; }

    public void GenerateNoteEvent() { }
}
