using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The card that slides up from the bottom when achievements unlock: one achievement with its reward and a claim
/// button that pays it there and then, or several together with a button that opens the achievements window
/// (at home; in a run it only closes). It slides out after 3 s, on its button, or at once when notices are held
/// back, and tells the store when it has gone so that the next notice may come.
/// </summary>
public sealed class AchievementNotice : Component
{
    public const float SlideSeconds = 0.2f, ShowSeconds = 3;
    const float Hidden = -200, Shown = 138;

    public Achievement? itemInfor;
    public Node window = null!;
    public bool isDestroying;
    bool leaving;
    int slides;

    /// <summary>Makes the notice in <paramref name="parent"/> (the hub's popup layer) and slides it in, above the
    /// banner strip when that shows, so that the strip covers neither the card nor its claim button.</summary>
    public static AchievementNotice Show(Node parent, Achievement? achievement)
    {
        var notice = parent.Add(Layout()).Require<AchievementNotice>();
        notice.Node.Box().Stretch(bottom: AdCards.BannerInset);
        notice.Init(achievement);
        return notice;
    }

    public static Node Layout()
    {
        var root = Widget.Stretched("AchievementNotice");
        var window = Widget.Image("Window", EconomyLook.Get("panel_card"), new Vector2(1000, 230), kind: ImageKind.Sliced);
        var box = window.Box();
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0);
        box.Pivot = new Vector2(0.5f, 0.5f);
        root.Add(window);
        window.Add(Widget.Image("Icon", EconomyLook.Get("achi_0"), new Vector2(150, 150), new Vector2(-390, 0)));
        // Shown for several achievements only, over the claim button that then stands in the middle.
        window.Add(Widget.Label("Title", "", EconomyLook.BodySize, new Vector2(560, 70),
            new Vector2(0, 75), weight: FontWeight.Bold, color: EconomyLook.Gold).Keyed("NEW_ACHIEVEMENTS"));
        window.Add(Widget.Label("Name", "", 44, new Vector2(520, 120), new Vector2(-70, 20), weight: FontWeight.Bold));
        window.Add(Widget.Image("EarnType", null, new Vector2(64, 64), new Vector2(-260, -62)));
        window.Add(Widget.Label("Status", "", EconomyLook.SmallSize, new Vector2(300, 60), new Vector2(-120, -62), color: EconomyLook.Gold));
        var notice = root.AddComponent<AchievementNotice>();
        window.Add(EconomyLook.Warm("BtnClaim", new Vector2(260, 120), default, notice.BtnClaim_Click, "", 48).Keyed("CLAIM"));
        return root;
    }

    Node Part(string name) => window.Find(name)!;

    public void Init(Achievement? achievement)
    {
        itemInfor = achievement;
        window = Node.Find("Window")!;
        Log.Info("sizeDelta: " + window.Box().AnchoredPosition.ToString());
        bool one = achievement != null;
        Part("Title").SetActive(!one);
        Part("Name").SetActive(one);
        Part("Status").SetActive(one);
        Part("EarnType").SetActive(one);
        // One achievement: the button beside its name; several: the button in the middle, under the heading.
        Part("BtnClaim").LocalPosition = one ? new Vector3(325, -17, 0) : new Vector3(0, -20, 0);
        if (achievement != null)
        {
            Part("Name").Require<Label>().Text = LocalizationManager.GetString("ACHI_" + achievement.Id.ToString(CultureInfo.InvariantCulture));
            Part("Status").Require<Label>().Text = "+" + achievement.Earn.ToString(CultureInfo.InvariantCulture);
            if (EarnSprite(achievement.EarnType) is { } sprite) Part("EarnType").Require<Image>().Sprite = EconomyLook.Get(sprite);
            Part("Icon").Require<Image>().Sprite = EconomyLook.Get(AchievementData.GetSprite(achievement.Condition));
        }
        SetY(Hidden);
        StartRoutine(SlideIn());
        StartRoutine(SlideOut(ShowSeconds));
    }

    /// <summary>The notice's picture of a reward; other kinds keep the template's.</summary>
    public static string? EarnSprite(Currency kind) => kind switch
    {
        Currency.GOLD => "icon_gold",
        Currency.DIAMOND => "icon_diamond",
        Currency.LIVE => "icon_live",
        Currency.ROAD => "achi_8",
        Currency.BALL => "achi_7",
        _ => null,
    };

    /// <summary>The card's height above the bottom edge, in whole units.</summary>
    public float Y => window.Box().AnchoredPosition.Y;

    void SetY(float y) => window.Box().AnchoredPosition = new Vector2(0, MathF.Truncate(y));

    IEnumerable<Wait> SlideIn()
    {
        Log.Info("Show Achievement Notice!");
        float t = 0;
        while (t < 1 && !leaving)
        {
            t += Stage.Clock.Delta / SlideSeconds;
            SetY(Hidden + (Shown - Hidden) * Math.Min(t, 1));
            yield return Wait.NextFrame;
        }
        if (!leaving) SetY(Shown);
    }

    IEnumerable<Wait> SlideOut(float delay)
    {
        int mine = ++slides;
        if (delay > 0) yield return Wait.Seconds(delay);
        if (leaving && mine != slides) yield break;
        leaving = true;
        Log.Info("Hide Achievement Notice!");
        float from = Y, t = 0;
        while (t < 1)
        {
            t += Stage.Clock.Delta / SlideSeconds;
            SetY(from - (from - Hidden) * Math.Min(t, 1));
            yield return Wait.NextFrame;
        }
        SetY(Hidden);
        Node.Destroy(Node);
    }

    /// <summary>Slides the notice in again.</summary>
    public void ShowUI() { leaving = false; StartRoutine(SlideIn()); }

    /// <summary>Slides the notice out after <paramref name="delay"/> seconds.</summary>
    public void HideUI(float delay) => StartRoutine(SlideOut(delay));

    protected override void OnFrame()
    {
        if (isDestroying || leaving || AchievementData.GetCanShow()) return;
        isDestroying = true;
        StartRoutine(SlideOut(0));
    }

    protected override void OnDestroy() => AchievementData.Instance?.NoticeClosed();

    /// <summary>
    /// One achievement: pays it (once: a second press, or a press after the window paid it, pays nothing) and
    /// slides out. Several: opens the achievements window, at home and over the end of a run alike.
    /// </summary>
    public void BtnClaim_Click()
    {
        if (leaving) return;
        Part("BtnClaim").Require<Button>().Interactable = false;
        if (itemInfor != null)
        {
            SoundManager.instance?.Play(SoundKey.BUY);
            AchievementRewards.Claim(itemInfor);
        }
        else Screens.Current.ShowPopup(AchievementUI.PopupName);
        StartRoutine(SlideOut(0));
    }
}
