using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// Scene changes behind a cover: fade in over 0.5 s, for the run first make the song's files ready while the
// bar shows the download, load the scene; the new screen fades the cover out when it is ready.
public sealed partial class UISupport
{
    public Image BlackBackground = null!, TutorialBackground = null!;
    public Label LoadingText = null!;
    public Image? currBackground;
    public Label[] tutorialLbs = [];
    public Image[] handSprs = [];
    public bool isLoadingResource;
    public Image LoadingBg = null!, LoadingFill = null!, LoadingPin = null!;
    public Node LbDownloading = null!, LbLoading = null!;
    readonly Dictionary<Graphic, float> ownAlpha = [];

    /// <summary>True from a scene change's start until the next scene is loaded: a second change is refused, so a
    /// second tap cannot spend a second life or start a second change.</summary>
    public bool IsChangingScene { get; private set; }

    void FindCovers()
    {
        BlackBackground = Node.Child("1.BlackBackground")!.Require<Image>();
        LoadingText = BlackBackground.Node.Child("Loading")!.Require<Label>();
        TutorialBackground = Node.Child("2.TutorialBackground")!.Require<Image>();
        var label = TutorialBackground.Node.Child("Label")!;
        tutorialLbs = [.. label.GetAllInChildren<Label>().Where(l => l.Node.ActiveInHierarchy || l.Node.ActiveSelf)];
        handSprs = [TutorialBackground.Node.Child("Hand")!.Require<Image>()];
        var bar = TutorialBackground.Node.Child("Loading")!;
        LoadingBg = bar.Require<Image>();
        LoadingFill = bar.Child("Fill")!.Require<Image>();
        LoadingPin = bar.Child("Pin")!.Require<Image>();
        LbDownloading = label.Child("LbDownloading")!;
        LbLoading = label.Child("LbLoading")!;
        LbLoading.SetActive(false);
        foreach (var g in tutorialLbs.Cast<Graphic>().Concat(handSprs).Concat([LoadingBg, LoadingFill, LoadingPin, TutorialBackground]))
            ownAlpha[g] = g.Alpha;
        plainPlate = BlackBackground.Node.Child("Plate")!.Require<Image>();
        tutorialPlate = TutorialBackground.Node.Child("Plate")!.Require<Image>();
    }

    Image plainPlate = null!, tutorialPlate = null!;

    /// <summary>
    /// The alpha of the backing behind a cover's words at cover alpha <paramref name="a"/>: opaque from a quarter of
    /// the way to three quarters, so that while the words and the screen beneath would both show, the words stand on
    /// it; at the ends of the fade the cover alone shows.
    /// </summary>
    public static float PlateAlpha(float a) => Math.Clamp(Math.Min(4 * a, 4 * (1 - a)), 0, 1);

    public void LoadLevel(string sceneName)
    {
        if (IsChangingScene)
        {
            Log.Warning("LoadLevel " + sceneName + " ignored: a scene change is under way");
            return;
        }
        IsChangingScene = true;
        if (sceneName == SCENE_GAME)
        {
            currBackground = TutorialBackground;
            header.SetActive(false);
            GSetting.StartPlayTime = GameTime.GetTime();
            PlayerData.Instance?.SetBallTexture(PlayerData.Instance.CurrBall);
        }
        else currBackground = BlackBackground;
        currBackground.Node.SetActive(true);
        StartRoutine(_LoadLevel(sceneName, 0.5f));
    }

    /// <summary>Gives up a change that cannot finish (its song failed to download), so that another may start.</summary>
    public void AbandonSceneChange()
    {
        IsChangingScene = false;
        isLoadingResource = false;
    }

    /// <summary>After a failure behind the run cover: the cover goes and the player is taken home.</summary>
    public void ReturnHome()
    {
        TutorialBackground.Node.SetActive(false);
        AbandonSceneChange();
        LoadLevel(SCENE_HOME);
    }

    public IEnumerable<Wait> _LoadLevel(string sceneName, float timer)
    {
        ApplyAlpha(0);
        yield return Wait.For(Tween.Over(timer, ApplyAlpha));
        ApplyAlpha(1);
        if (sceneName == SCENE_GAME) CheckResource();
        else LoadScene(sceneName);
    }

    public void CheckResource()
    {
        Log.Info("CheckResource");
        isLoadingResource = true;
        LbDownloading.SetActive(true);
        LbLoading.SetActive(false);
        SetFillAmount(0);
        if (FileDownloader.Instance is { } downloader) downloader.PrepareData();
        else LoadResourceDone();
    }

    public void LoadResourceDone()
    {
        Log.Info("LoadResourceDone");
        isLoadingResource = false;
        LbDownloading.SetActive(false);
        LbLoading.SetActive(true);
        SetFillAmount(1);
        LoadScene(SCENE_GAME);
    }

    void LoadScene(string name)
    {
        IsChangingScene = false;
        RemoveScenePopups();
        if (Stage.HasScene(name)) Stage.LoadScene(name);
        else
        {
            Log.Error("No scene \"" + name + "\" to change to");
            LoadLevelDone();
        }
    }

    // The popup layer outlives the scenes, but what it shows belongs to the scene being left: under the opaque
    // cover every popup and every open window in it goes, so that none is carried into the next scene. Windows
    // kept hidden for later (the leaderboard, the mystery-box reward) and the passing achievement notice stay, and
    // so do notices and messages: they tell of what just happened (a song that could not be read, a save that
    // failed) and are read in the next scene.
    void RemoveScenePopups()
    {
        foreach (var popup in popupParent.Children)
            if (!popup.IsDestroyed && popup.Get<NoticeMessage>() == null && popup.Get<SystemMessage>() == null
                && (popup.Get<PopupUI>() != null || popup.Get<SettingUI>() is { IsShown: true }))
                Platform.Node.Destroy(popup);
    }

    public void LoadLevelDone()
    {
        if (currBackground != null) StartRoutine(_LoadLevelDone(0.5f));
    }

    public IEnumerable<Wait> _LoadLevelDone(float timer)
    {
        var cover = currBackground!;
        ApplyAlpha(1);
        yield return Wait.For(Tween.Over(timer, t => ApplyAlpha(1 - t)));
        ApplyAlpha(0);
        cover.Node.SetActive(false);
    }

    void ApplyAlpha(float a)
    {
        if (currBackground == TutorialBackground)
        {
            SetTutorialAlpha(a);
            tutorialPlate.Alpha = PlateAlpha(a);
        }
        else
        {
            BlackBackground.Alpha = a;
            LoadingText.Alpha = a;
            plainPlate.Alpha = PlateAlpha(a);
        }
    }

    /// <summary>The bar's fill, with its pin running from x −355 at 0 to x 355 at 1.</summary>
    public void SetFillAmount(float amount)
    {
        LoadingFill.FillAmount = amount;
        LoadingPin.Node.LocalPosition = new Vector3(amount * 710 - 355, 0, 0);
    }

    /// <summary>Every part of the run cover keeps its colour and takes the alpha (times its own).</summary>
    public void SetTutorialAlpha(float alpha)
    {
        foreach (var (g, own) in ownAlpha) if (Alive(g)) g.Alpha = own * alpha;
    }
}
