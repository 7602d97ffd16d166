/*
 * Builds one row of the achievements list and keeps it matched to its achievement. Create makes
 * the whole node tree once, with every variant of the reward already in it, and ties the buttons
 * to the row. AchievementUI.LoadContent then assigns itemInfor, places the row and calls Init,
 * which only switches parts on or off and rewrites their texts and pictures. A click changes the
 * stored progress or claim first and then calls the owner, whose LoadContent runs Init again on
 * the same nodes.
 */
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
/// One row of the achievements window: the counter's icon, the achievement's name and progress, and its reward
/// as it stands: locked (dimmed), claimable (with the claim button) or done (ticked). The rating row also
/// offers the store page.
/// </summary>
public sealed class AchievementObject : Component
{
    /// <summary>
    /// LoadContent replaces this before each Init, and a row is reused for whatever achievement now
    /// has its index. The empty default only keeps the field non-null until then.
    /// </summary>
    public Achievement itemInfor = new();
    AchievementUI owner = null!;

    /// <summary>
    /// Paths are relative to the row and must match the names given in Create, because a missing
    /// part is not checked for here.
    /// </summary>
    Node Part(string path) => Node.Find(path)!;

    // The reward and the claim button stand at the row's right end, the button clear of the row's rounded edge.
    const float RewardX = 190, ButtonX = 350;

    /// <summary>
    /// The index only names the node, for example "Row2"; BtnClaim_Click later uses that name to
    /// find where the icon flies from. The position is left to LoadContent.
    /// </summary>
    public static AchievementObject Create(Node content, AchievementUI owner, int index)
    {
        var row = Widget.Image("Row" + index.ToString(CultureInfo.InvariantCulture), EconomyLook.Get("panel_day"), new Vector2(920, AchievementUI.itemHeight), kind: ImageKind.Sliced);
        var box = row.Box();
        // The row is anchored to the top centre of the content, which is what makes LoadContent's
        // negative offsets count downwards: row 0 is centred at -107.5 and row 1 at -322.5.
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1);
        row.Add(Widget.Image("Icon", null, new Vector2(140, 140), new Vector2(-370, 0)));
        // A long name takes two lines before it shrinks.
        var name = row.Add(Widget.Label("Name", "", 44, new Vector2(400, 104), new Vector2(-80, 34), weight: FontWeight.Bold));
        Ui.Fit(name).LineSpacing = 0.9f;
        row.Add(Widget.Label("LbLockStatus", "", EconomyLook.SmallSize, new Vector2(400, 56), new Vector2(-80, -55), color: EconomyLook.Soft));
        row.Add(Reward("Earn", new Color(1, 1, 1, 1)));
        row.Add(Reward("EarnLock", new Color(1, 1, 1, 0.45f)));
        // The special rewards have a larger picture and no amount label, so Init writes no number
        // for them.
        row.Add(Widget.Image("EarnSpecial", null, new Vector2(110, 110), new Vector2(RewardX, 0)));
        row.Add(Widget.Image("EarnSpecialLock", null, new Vector2(110, 110), new Vector2(RewardX, 0), new Color(1, 1, 1, 0.45f)));
        // The component has to exist before the buttons below, since their click handlers are its
        // methods.
        var item = row.AddComponent<AchievementObject>();
        item.owner = owner;
        var claim = row.Add(EconomyLook.Warm("BtnClaim", new Vector2(170, 96), new Vector2(ButtonX, 0), item.BtnClaim_Click, "", 38).Keyed("CLAIM"));
        claim.Child("Label").Box().Stretch(12, 8, 12, 8);
        Ui.Fit(claim.Child("Label"), lines: false);
        // The tick shares the claim button's place. Init derives both from one state, so they
        // never show together.
        row.Add(Widget.Image("Done", EconomyLook.Get("check"), new Vector2(100, 100), new Vector2(ButtonX, 0)));
        row.Add(Widget.Button("BtnSpecial", EconomyLook.Get("achi_18"), new Vector2(70, 70), new Vector2(40, -55), item.BtnSpecial_Click));
        content.Add(row);
        return item;
    }

    /// <summary>
    /// Builds the icon and amount pair. The label takes gold's colour but the tint's alpha, so that
    /// at 0.45 the picture and the number dim together.
    /// </summary>
    static Node Reward(string name, Color tint)
    {
        var group = Widget.Empty(name, new Vector2(140, 120), new Vector2(RewardX, 0));
        group.Add(Widget.Image("Icon", null, new Vector2(80, 80), new Vector2(0, 22), tint));
        group.Add(Widget.Label("Value", "", EconomyLook.SmallSize, new Vector2(140, 56), new Vector2(0, -42), weight: FontWeight.Bold,
            color: new Color(EconomyLook.Gold.R, EconomyLook.Gold.G, EconomyLook.Gold.B, tint.A)));
        return group;
    }

    /// <summary>The picture of a reward kind; none for kinds without one.</summary>
    public static string? GetSprite(Currency kind) => kind switch
    {
        Currency.GOLD => "icon_gold",
        Currency.DIAMOND => "icon_diamond",
        Currency.LIVE => "icon_live",
        Currency.ROAD => "icon_earn_road",
        Currency.SONG => "icon_earn_song",
        Currency.BALL => "icon_earn_ball",
        _ => null,
    };

    /// <summary>
    /// Decides both which reward node Init shows and which one BtnClaim_Click names as the start of
    /// the flight, so the two stay in step.
    /// </summary>
    static bool IsSpecial(Currency kind) => kind is Currency.ROAD or Currency.SONG or Currency.BALL;

    /// <summary>
    /// Runs again on a row already in use, so each part is set for both outcomes; a part only ever
    /// switched on would survive a change from claimable to done.
    /// </summary>
    public void Init()
    {
        var a = itemInfor;
        bool rating = a.Condition == AchievementType.RATE_FIVE_STAR;
        Part("BtnSpecial").SetActive(rating);
        Part("Name").Require<Label>().Color = rating ? new Color(0, 1, 1, 1) : Color.White;
        Part("Name").Require<Label>().Text = LocalizationManager.GetString("ACHI_" + a.Id.ToString(CultureInfo.InvariantCulture));
        Part("Icon").Require<Image>().Sprite = EconomyLook.Get(AchievementData.GetSprite(a.Condition));
        var state = AchievementRewards.StateOf(a);
        // When both are false the row is locked, and the dimmed variant is chosen below.
        bool done = state == AchievementRewards.State.Done, claimable = state == AchievementRewards.State.Claimable;
        Part("Done").SetActive(done);
        Part("BtnClaim").SetActive(claimable);
        Part("BtnClaim").Require<Button>().Interactable = claimable;
        // All four variants are hidden first, then at most one is shown. A done row leaves them
        // all hidden.
        foreach (var n in new[] { "Earn", "EarnLock", "EarnSpecial", "EarnSpecialLock" }) Part(n).SetActive(false);
        if (!done)
        {
            // A kind without a picture gives a null sprite, but its amount is still written.
            var sprite = GetSprite(a.EarnType) is { } s ? EconomyLook.Get(s) : null;
            if (IsSpecial(a.EarnType))
            {
                var special = Part(claimable ? "EarnSpecial" : "EarnSpecialLock");
                special.SetActive(true);
                special.Require<Image>().Sprite = sprite;
            }
            else
            {
                var group = Part(claimable ? "Earn" : "EarnLock");
                group.SetActive(true);
                group.Find("Icon")!.Require<Image>().Sprite = sprite;
                group.Find("Value")!.Require<Label>().Text = "+" + a.Earn.ToString(CultureInfo.InvariantCulture);
            }
        }
        // The counter as it stands, even past the target (12/10).
        Part("LbLockStatus").Require<Label>().Text = AchievementData.GetInt(a.Condition).ToString(CultureInfo.InvariantCulture) + "/" +
            a.ConditionValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the row once (the icon flies to the header), then the rows are laid out again.</summary>
    public void BtnClaim_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("achievement_claim");
        // The path repeats the node names from the window's root down. A gold reward in the third
        // row ends in "Row2/Earn/Icon", while a special one ends in "Row2/EarnSpecial", because
        // that node is itself the picture.
        string source = "AchievementUI/Window/List/Viewport/Content/" + Node.Name + "/" + (IsSpecial(itemInfor.EarnType) ? "EarnSpecial" : "Earn/Icon");
        // The claim must come before RowClaimed, which reads the states again to redraw the rows
        // and find the next claimable one.
        AchievementRewards.Claim(itemInfor, flyFrom: source);
        owner.RowClaimed();
    }

    /// <summary>The rating row opens the store page and counts the rating.</summary>
    public void BtnSpecial_Click()
    {
        // Each row carries this button, but Init shows it only on the rating row.
        if (itemInfor.Condition != AchievementType.RATE_FIVE_STAR) return;
        SoundManager.instance?.Play(SoundKey.CLICK);
        string url = RateUs.GetAppUrl();
        if (url.Length > 0) UiConfig.Open(url);
        Prefs.Current.SetInt(RateUs.RateLaterKey, 99);
        // The count is stored before the reload so that the row's progress and state are read from
        // the new value. Passing false to LoadContent leaves the list scrolled where it is.
        AchievementData.SetInt(AchievementType.RATE_FIVE_STAR, 1);
        AnalyticHelper.Button_Click("rate_us");
        owner.LoadContent(false);
    }
}
