using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// Process-wide state: build switches copied by the start-up, the play state (selected song, modes), screen
/// metrics, the run's palette and the catalogue lists. Nothing of it is stored; every start rebuilds it.
/// Main thread only.
/// </summary>
public static partial class GSetting
{
    public const string SONG_CONFIG_FILE = "songconfig.csv";
    public const string SHOP_CONFIG_FILE = "shopconfig.csv";
    public const string ACHI_CONFIG_FILE = "achievementconfig.csv";

    /// <summary>The tutorial song that ships inside the game.</summary>
    public const string BuiltInFirstSong = "Tutorial.mp3";

    // Build switches (copied from the start-up controller before Init).
    public static bool IsRelease, IsTest, IsTestRemote, IsDisableEndlessMode, IsGodMode, IsUseContentTool;
    public static bool IsActiveFacebook, IsShowTimeInRoad, IsForScreenRecord, IsActiveCameraRadius;
    public static bool IsActiveCurvationRemote, IsActiveAds, IsActiveNoteEvent, IsActiveTouchTip, IsActiveLOD;
    public static bool IsActiveCgRecord, IsActiveBunnyEar;
    public static int MaxThemeId = 7;

    // Play state.
    public static int StartPlayTime;
    public static bool IsFirstPlay;
    public static GameMode GameMode;
    public static int SelectedId;
    public static string? SelectedPath;
    public static LineMode LineMode;
    public static float SongLength;
    public static bool IsTryPlay;
    public static int TryPlayCount;
    public static int DefaultBall;
    public static string FirstSong = BuiltInFirstSong;
    public static string? SongPath;
    public static bool IsInitContentTool;
    public static List<FileObjectItem> AllFileObject = [];

    // Screen metrics and slide positions.
    public static float ScreenHeight, ScreenWidth, WidthRatio, ScreenRatio;
    public static Vector3 LeftPos, RightPos, TopPos, BottomPos;

    // Run constants.
    public static int ColorCount;
    public static Color[] Colors = [];
    public static List<Color> ListColor = [];
    public static float RunColorTrapSpeed, Intensity, ShadownAlpha;
    public static List<int> SpecialBalls = [];

    // Catalogues.
    public static List<Song> ListSong = [];
    public static List<Song> ListSongOnline = [];

    // Challenge and music event.
    public static Challenge? CurrentChallenge;
    public static bool IsShowChallengeFirstLoginDay;
    public static bool IsCanShowForceUpdate;
    public static bool isEventNote;
    public static double NoteEventStartTime, NoteEventEndTime;
    public static Song? EventSongUnlocking;
    public static string? NoteEventUnlockSong;

    // Set only here; kept for the screens that read them.
    public static bool IsChallenge, IsEndless = true, IsNeedShowTreasureShop;
    public static float BackgroundBaseScale = 2.35f, ReduceIntensity = 1.2f, TrollGateTimeToChangeColor = 1.5f;

    // Switches and counters of modes the game does not have (auto play, an own-song folder); nothing sets them.
    public static bool IsAutoPlay, IsShowChallenge, IsActiveVibrate;
    public static int DesignLevel, DieCount;
    public static string? MySongPath;

    /// <summary>Clears the play state and sets the run constants. Called once by the start-up controller.</summary>
    public static void Init()
    {
        StartPlayTime = 0;
        IsFirstPlay = false;
        GameMode = GameMode.NORMAL;
        LineMode = LineMode.THREE;
        SongLength = 0;
        IsTryPlay = false;
        TryPlayCount = 0;
        AllFileObject = [];
        SpecialBalls = [];
        ColorCount = 4;
        Colors = [GetRGBColor(141, 19, 250, 255), GetRGBColor(245, 223, 15, 255), GetRGBColor(57, 219, 242, 255), GetRGBColor(246, 50, 127, 255)];
        ListColor = [.. Colors];
        RunColorTrapSpeed = 10;
        Intensity = 1;
        ShadownAlpha = 0.5f;
        IsShowChallengeFirstLoginDay = false;
        IsCanShowForceUpdate = true;
        EventSongUnlocking = null;
        IsChallenge = false;
        IsEndless = true;
        IsNeedShowTreasureShop = false;
        BackgroundBaseScale = 2.35f;
        ReduceIntensity = 1.2f;
        TrollGateTimeToChangeColor = 1.5f;
    }

    public static Color GetRGBColor(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Screen metrics for a device of the given pixel size (the canvas is 1920 units high).</summary>
    public static void SetScreen(int deviceWidth, int deviceHeight)
    {
        ScreenHeight = 1920;
        ScreenWidth = (int)((float)deviceWidth / deviceHeight * 1920f);
        WidthRatio = ScreenWidth / 1080f;
        ScreenRatio = (float)deviceHeight / deviceWidth;
        LeftPos = new Vector3(-2160, 0, 0);
        RightPos = new Vector3(2160, 0, 0);
        TopPos = new Vector3(0, 1920, 0);
        BottomPos = new Vector3(0, -1920, 0);
    }

    /// <summary>The selected song, or none when the selection is outside the catalogue.</summary>
    public static Song? SelectedSong => SelectedId >= 0 && SelectedId < ListSong.Count ? ListSong[SelectedId] : null;

    /// <summary>Every value back to its start, for a fresh process (tests start many).</summary>
    internal static void ResetForNewProcess()
    {
        IsRelease = IsTest = IsTestRemote = IsDisableEndlessMode = IsGodMode = IsUseContentTool = false;
        IsActiveFacebook = IsShowTimeInRoad = IsForScreenRecord = IsActiveCameraRadius = false;
        IsActiveCurvationRemote = IsActiveAds = IsActiveNoteEvent = IsActiveTouchTip = IsActiveLOD = false;
        IsActiveCgRecord = IsActiveBunnyEar = false;
        MaxThemeId = 7;
        SelectedId = 0;
        SelectedPath = null;
        DefaultBall = 0;
        FirstSong = BuiltInFirstSong;
        SongPath = null;
        IsInitContentTool = false;
        ListSong = [];
        ListSongOnline = [];
        CurrentChallenge = null;
        isEventNote = false;
        NoteEventStartTime = NoteEventEndTime = 0;
        NoteEventUnlockSong = null;
        ResetCataloguesForNewProcess();
        Init();
        GameMode = 0;
        IsCanShowForceUpdate = false;
    }
}
