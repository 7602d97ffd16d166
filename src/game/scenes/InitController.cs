using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The start-up controller of the first scene: copies the build switches, fixes the screen metrics, makes the
/// "Songs" folder, waits for the configuration (10 s) and the catalogues, does the daily bookkeeping and the
/// record's upgrade, starts the online downloads and opens the home scene, or the tutorial on a first play.
/// </summary>
public sealed partial class InitController : StartupLoading
{
    public BuildSwitches switches = BuildSwitches.Current.Copy();
    bool isCheckRemoteConfig;
    float timerToSkip;
    bool isContentTimerCount;
    float contentTimer;
    bool contentRetryPending;
    bool catalogueStepDone;
    bool diskFullAtStart;

    public override float ConfigurationWait => timerToSkip;

    public static InitController? Instance => Current as InitController;

    protected override void OnCreate()
    {
        StandUnlessOneStands();
        CopySwitches(switches);
        GSetting.Init();
        var screen = Stage.Input.Screen;
        GSetting.SetScreen(screen.Width, screen.Height);
        Log.Info("ScreenWidth: " + GSetting.ScreenWidth);
        Log.Info("WidthRatio: " + GSetting.WidthRatio);
        Log.Info("Screen Ratio: " + GSetting.ScreenRatio);
        Log.Info(Host.DataDirectory);
        LoadingMarkVisible = false;
        MakeSongsFolder();
        if (switches.isUseContentTool)
        {
            TovContentTool.InitKey(BuildConfig.ContentToolFolderKey);
            TovContentTool.InitSortingType(TovContentSortingType.SortByLastUpdate);
            GSetting.IsInitContentTool = true;
            contentTimer = 0;
            isContentTimerCount = true;
            LoadContent();
        }
        else { timerToSkip = 0; isCheckRemoteConfig = true; }
    }

    // The hub and the loading screen are made after the controller, so the full disk of the "Songs" folder is told
    // once they stand, before the first frame.
    protected override void OnStart()
    {
        GameTime.StartTimer();
        if (diskFullAtStart) Screens.Current.ShowNoticeMessage(NoticeMessageId.DISK_FULL);
    }

    public static void CopySwitches(BuildSwitches s)
    {
        GSetting.IsRelease = s.isRelease;
        GSetting.IsTest = s.isTest;
        GSetting.IsTestRemote = s.isTestRemote;
        GSetting.IsDisableEndlessMode = s.isDisableEndlessMode;
        GSetting.IsGodMode = s.isGodMode;
        GSetting.IsUseContentTool = s.isUseContentTool;
        GSetting.IsActiveFacebook = !s.isUseContentTool && s.isActiveFacebook;
        GSetting.IsShowTimeInRoad = s.isShowTimeInRoad;
        GSetting.IsForScreenRecord = s.isForScreenRecord;
        GSetting.IsActiveCameraRadius = s.isActiveCameraRadius;
        GSetting.IsActiveCurvationRemote = s.isActiveCurvationRemote;
        GSetting.IsActiveAds = s.isActiveAds;
        GSetting.IsActiveNoteEvent = s.isActiveNoteEvent;
        GSetting.MaxThemeId = s.maxThemeId;
        GSetting.IsActiveTouchTip = s.isActiveTouchTip;
        GSetting.IsActiveLOD = s.isActiveLOD;
        GSetting.IsActiveBunnyEar = s.isActiveBunnyEar;
        GSetting.IsActiveCgRecord = s.isActiveCgRecord;
    }

    void MakeSongsFolder()
    {
        GSetting.SongPath = Path.Combine(Host.DataDirectory, "Songs");
        try
        {
            MakeFolder(GSetting.SongPath);
            // What a download cut short by a crash left behind is never read; the next download writes anew.
            SafeFile.RemoveLeftoversIn(GSetting.SongPath);
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            diskFullAtStart = SafeFile.IsDiskFull(e);
        }
    }

    /// <summary>Makes a folder; tests put a full disk here.</summary>
    internal static Func<string, DirectoryInfo> MakeFolder { get; set; } = Directory.CreateDirectory;

    internal static void ResetForNewProcess() => MakeFolder = Directory.CreateDirectory;
}
