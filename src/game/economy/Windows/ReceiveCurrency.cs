using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The popup of one or two currency rewards already credited. Its bars show the balances from before the
/// reward; the claim flies the reward's icons to the header and, 0.75 s later, closes the popup and the window
/// that paid it. It grants nothing itself.
/// </summary>
public sealed class ReceiveCurrency : PopupUI, IPopupSetUp
{
    static ReceiveCurrency? _instance;
    public static ReceiveCurrency? instance => Alive(_instance) ? _instance : null;

    /// <summary>A popup asked for: its rewards and the balances at the moment it was asked for.</summary>
    public readonly record struct Request(IReadOnlyList<Payout> Rewards, int Gold, int Diamond, int Live);

    /// <summary>The popups asked for and not yet opened, oldest first.</summary>
    public static readonly Queue<Request> Pending = new();

    /// <summary>
    /// Asks for a popup of rewards just credited. The balances are taken now: the popup opens a frame later,
    /// when more may have been credited (the next day of a doubled daily gift), and its bars must not count that.
    /// </summary>
    public static void Ask(IReadOnlyList<Payout> rewards)
    {
        var p = PlayerData.Instance;
        Pending.Enqueue(new Request(rewards, p?.Gold ?? 0, p?.Diamond ?? 0, p?.Live ?? 0));
    }

    public const float closeDelay = 0.75f, introTime = 0.3f;
    /// <summary>Reward icons are drawn this much larger than their base sizes (80 for a currency, 150 for a note).</summary>
    public const float IconScale = 1.75f;
    public Currency earnType_1, earnType_2 = Currency.NONE;
    public int earn_1, earn_2, itemCount1, itemCount2 = 1;
    bool claimed;
    (int Gold, int Diamond, int Live)? askedWith;

    public static Node Layout()
    {
        var root = Widget.Stretched("ReceiveCurrency");
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", new Vector2(900, 1000)));
        window.Add(new FitWidth { Reference = 940 });
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(900, 1000), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("REWARD", 400));
        window.Add(Bar("Live", "icon_live", -280), Bar("Gold", "icon_gold", 0), Bar("Diamond", "icon_diamond", 280));
        window.Add(Widget.Image("Effect", EconomyLook.Get("glow"), new Vector2(560, 560), new Vector2(0, -20)));
        window.Add(Slot("Earn1"), Slot("Earn2"));
        var popup = root.AddComponent<ReceiveCurrency>();
        window.Add(EconomyLook.Main("BtnClaim", "", new Vector2(0, -400), popup.BtnClaim_Click).Keyed("CLAIM"));
        root.SetActive(false);
        return root;
    }

    static Node Bar(string name, string icon, float x)
    {
        var bar = Widget.Image(name, EconomyLook.Get("panel_day"), new Vector2(250, 90), new Vector2(x, 260), kind: ImageKind.Sliced);
        bar.Add(Widget.Image("Icon", EconomyLook.Get(icon), new Vector2(60, 60), new Vector2(-85, 0)));
        var value = bar.Add(Widget.Label("Value", "", 44, new Vector2(160, 70), new Vector2(30, 0), weight: FontWeight.Bold));
        value.Require<Label>().ShrinkToFit = true;
        return bar;
    }

    static Node Slot(string name)
    {
        var slot = Widget.Empty(name, new Vector2(260, 360));
        slot.Add(Widget.Image("Icon", null, new Vector2(140, 140), new Vector2(0, 40)));
        slot.Add(Widget.Label("Value", "", 80, new Vector2(260, 100), new Vector2(0, -120), weight: FontWeight.Bold, color: EconomyLook.Gold));
        return slot;
    }

    Node Window => Node.Child("Window");

    void IPopupSetUp.Init()
    {
        if (Pending.Count == 0 || Pending.Peek().Rewards.Count == 0)
        {
            if (Pending.Count > 0) Pending.Dequeue();
            Node.Destroy(Node);
            return;
        }
        var request = Pending.Dequeue();
        var rewards = request.Rewards;
        askedWith = (request.Gold, request.Diamond, request.Live);
        // Popups asked for together are met in the order they were asked for: a later one waits under the earlier.
        if (Node.Parent is { } layer)
            for (int i = 0; i < layer.ChildCount; i++)
                if (layer.GetChild(i) is var other && other != Node && other.ActiveSelf && other.Get<ReceiveCurrency>() is { claimed: false })
                {
                    Node.SetSiblingIndex(i);
                    break;
                }
        var second = rewards.Count > 1 ? rewards[1] : new Payout(Currency.NONE, 0, 1);
        Init(rewards[0].Kind, rewards[0].Amount, rewards[0].Icons, second.Kind, second.Amount, second.Icons);
    }

    // The balances the bars start from: as they were when the popup was asked for, or as they are now.
    (int Gold, int Diamond, int Live) Shown => askedWith ?? (PlayerData.Instance is { } p ? (p.Gold, p.Diamond, p.Live) : (0, 0, 0));

    /// <summary>Shows the rewards; <paramref name="earnType2"/> <see cref="Currency.NONE"/> for a single one.</summary>
    public void Init(Currency earnType1, int earn1, int count1, Currency earnType2, int earn2, int count2)
    {
        if (instance == null) _instance = this;
        itemCount1 = count1;
        itemCount2 = count2;
        earnType_1 = earnType1;
        earn_1 = earn1;
        earnType_2 = earnType2;
        earn_2 = earn2;
        claimed = false;
        var b = Shown;
        SetBar("Live", b.Live.ToString(CultureInfo.InvariantCulture) + "/" + RemoteCfg.GetInt(RemoteKey.MaxLive).ToString(CultureInfo.InvariantCulture));
        SetBar("Gold", b.Gold.ToString(CultureInfo.InvariantCulture));
        SetBar("Diamond", b.Diamond.ToString(CultureInfo.InvariantCulture));
        bool diamonds = RemoteCfg.GetBool(RemoteKey.ActiveDiamond);
        Window.Child("Diamond").SetActive(diamonds);
        Window.Child("Live").Box().AnchoredPosition = new Vector2(diamonds ? -280 : -140, 260);
        Window.Child("Gold").Box().AnchoredPosition = new Vector2(diamonds ? 0 : 140, 260);
        var slot1 = Window.Child("Earn1");
        var slot2 = Window.Child("Earn2");
        foreach (var n in new[] { slot1, slot2, Window.Child("Effect") }) n.LocalScale = Vector3.Zero;
        bool two = earnType2 != Currency.NONE;
        slot2.SetActive(two);
        slot1.Box().AnchoredPosition = new Vector2(two ? -160 : 0, -60);
        slot2.Box().AnchoredPosition = new Vector2(160, -60);
        SetIcon(slot1.Child("Icon").Require<Image>(), earnType1);
        SetValue(slot1.Child("Value").Require<Label>(), earnType1, earn1);
        if (two)
        {
            SetIcon(slot2.Child("Icon").Require<Image>(), earnType2);
            SetValue(slot2.Child("Value").Require<Label>(), earnType2, earn2);
        }
        if (window == null) { hasBtnClose = false; SettingWindow(); }
        ShowPopup();
        StartRoutine(Intro());
        SoundManager.instance?.Play(SoundKey.POPUP_OPEN);
    }

    void SetBar(string name, string text) => Window.Child(name + "/Value").Require<Label>().Text = text;

    /// <summary>The reward's icon, sized square: 80 for a currency, 150 for a note; other kinds keep theirs.</summary>
    public static void SetIcon(Image image, Currency currency)
    {
        float? size = currency switch
        {
            Currency.GOLD or Currency.DIAMOND or Currency.LIVE => 80,
            Currency.NOTE => 150,
            _ => null,
        };
        if (size is not { } s) return;
        image.Sprite = EconomyLook.Icon(currency);
        image.PreserveAspect = true;
        image.Node.Box().SizeDelta = new Vector2(s * IconScale);
    }

    /// <summary>The slot shows the amount; the bar of its currency goes back to the balance before the reward.</summary>
    public void SetValue(Label text, Currency currency, int earn)
    {
        if (PlayerData.Instance != null)
        {
            var b = Shown;
            switch (currency)
            {
                case Currency.GOLD: SetBar("Gold", (b.Gold - earn).ToString(CultureInfo.InvariantCulture)); break;
                case Currency.DIAMOND: SetBar("Diamond", (b.Diamond - earn).ToString(CultureInfo.InvariantCulture)); break;
                case Currency.LIVE:
                    SetBar("Live", (b.Live - earn).ToString(CultureInfo.InvariantCulture) + "/" + RemoteCfg.GetInt(RemoteKey.MaxLive).ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        text.Text = earn.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerable<Wait> Intro()
    {
        yield return Wait.Seconds(moveTime);
        var parts = new[] { Window.Child("Effect"), Window.Child("Earn1"), Window.Child("Earn2") };
        yield return Wait.For(Tween.Over(introTime, t => { foreach (var n in parts) n.LocalScale = new Vector3(t); }));
        foreach (var n in parts) n.LocalScale = Vector3.One;
    }

    /// <summary>Flies the icons of both rewards together, then closes 0.75 s later. A second press does nothing.</summary>
    public void BtnClaim_Click()
    {
        if (claimed) return;
        claimed = true;
        SoundManager.instance?.Play(SoundKey.BUY);
        Fly(earnType_1, itemCount1, "Earn1");
        if (earnType_2 != Currency.NONE) Fly(earnType_2, itemCount2, "Earn2");
        Invoke(CloseWithWindowBehind, closeDelay);
    }

    void Fly(Currency kind, int count, string slot)
    {
        if (Balances.IsBalance(kind) && count > 0) EconomyView.Current.FlyCurrency(kind, count, Window.Child(slot + "/Icon").PathName);
    }

    void CloseWithWindowBehind()
    {
        if (DailyReward.Instance is { IsShown: true } gift) gift.Close();
        if (MisteryBoxReward.Instance is { IsShown: true } box) box.FinishDoubleReward();
        if (ChallengeUI.Instance is { IsShown: true } challenge) challenge.Close();
        Close();
    }

    internal static void ResetForNewProcess()
    {
        _instance = null;
        Pending.Clear();
    }
}
