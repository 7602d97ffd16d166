using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// The header bar: gold, diamonds and lives with their "+" buttons, and the countdown under the lives.
public sealed partial class UISupport
{
    public Node header = null!, liveBar = null!, goldBar = null!, diamondBar = null!;
    public Label lbGold = null!, lbDiamon = null!, lbLive = null!, lbLiveCountDown = null!;
    public bool isPassShowCurrency;
    public Button btnMoreGold = null!, btnMoreDiamon = null!, btnMoreLive = null!;
    public System.Numerics.Vector3 sourcePos, targetPos;
    public int flatEffectCount = 1;
    const string Infinity = "∞";

    void FindHeader()
    {
        header = Node.Child("Safe/Header")!;
        // The screens show the bar when they arrive; start-up has no balances to show yet.
        header.SetActive(false);
        liveBar = header.Child("LiveBar")!;
        goldBar = header.Child("GoldBar")!;
        diamondBar = header.Child("DiamondBar")!;
        lbGold = goldBar.Child("Value")!.Require<Label>();
        lbDiamon = diamondBar.Child("Value")!.Require<Label>();
        lbLive = liveBar.Child("Value")!.Require<Label>();
        lbLiveCountDown = liveBar.Child("CountDown")!.Require<Label>();
        btnMoreGold = goldBar.Child("BtnMoreGold")!.Require<Button>();
        btnMoreDiamon = diamondBar.Child("BtnMoreDiamon")!.Require<Button>();
        btnMoreLive = liveBar.Child("BtnMoreLive")!.Require<Button>();
        btnMoreGold.OnClick(() => MoreCurrency("more_gold", Currency.GOLD));
        btnMoreDiamon.OnClick(() => MoreCurrency("more_diamond", Currency.DIAMOND));
        btnMoreLive.OnClick(() => MoreCurrency("more_live", Currency.LIVE));
    }

    // The currency shop belongs to the economy; it is opened by name with the currency it should show.
    void MoreCurrency(string eventName, Currency currency)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click(eventName);
        PremiumShopRequest = currency;
        ShowPopup("PremiumShop");
    }

    /// <summary>The currency the currency shop was last asked to open on.</summary>
    public static Currency PremiumShopRequest { get; set; }

    /// <summary>Lays the bar out for the diamond switch: without diamonds the gold bar moves to the right.</summary>
    public void ReloadHeader()
    {
        var box = goldBar.Box();
        if (RemoteCfg.GetBool(RemoteKey.ActiveDiamond))
        {
            box.AnchorMin = box.AnchorMax = new(0.5f, 0.5f);
            box.AnchoredPosition = default;
            diamondBar.SetActive(true);
        }
        else
        {
            diamondBar.SetActive(false);
            box.AnchorMin = box.AnchorMax = new(1, 0.5f);
            box.AnchoredPosition = new(GoldWithoutDiamondsX, 0);
        }
    }

    public void ShowCurrency()
    {
        if (isPassShowCurrency)
        {
            isPassShowCurrency = false;
            return;
        }
        if (PlayerData.Instance is not { } player) return;
        lbGold.SetNumber(player.Gold);
        lbDiamon.SetNumber(player.Diamond);
        ShowLives(player);
    }

    void ShowLives(PlayerData player)
    {
        if (player.isInfiniteLive())
        {
            lbLive.FontSize = 55;
            lbLive.Text = Infinity;
        }
        else
        {
            lbLive.FontSize = HubLayout.NumberSize;
            lbLive.Text = player.Live.ToString(CultureInfo.InvariantCulture) + "/" + RemoteCfg.GetInt(RemoteKey.MaxLive).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowLiveCountDown(ReadOnlySpan<char> text, bool isInfinite)
    {
        var player = PlayerData.Instance;
        if (isInfinite)
        {
            lbLiveCountDown.Node.SetActive(true);
            lbLiveCountDown.SetChars(text);
            LiftLives(text.Length > 0);
            lbLive.FontSize = 75;
            lbLive.Text = Infinity;
            return;
        }
        // Infinite lives have just ended: the number shows the real count again at once.
        if (lbLive.Text == Infinity && player != null) ShowLives(player);
        bool full = player == null || player.Live >= RemoteCfg.GetInt(RemoteKey.MaxLive);
        if (!full)
        {
            if (!lbLiveCountDown.Node.ActiveSelf)
            {
                lbLiveCountDown.Node.SetActive(true);
                LiftLives(true);
            }
            lbLiveCountDown.SetChars(text);
        }
        else if (lbLiveCountDown.Node.ActiveSelf)
        {
            lbLiveCountDown.Node.SetActive(false);
            LiftLives(false);
        }
    }

    /// <summary>How far the lives number moves up over the countdown; drawn, the two stand clear of each other.</summary>
    public const float LivesLift = 6.5f;

    /// <summary>Where the gold bar stands from the right middle when diamonds are off.</summary>
    public const float GoldWithoutDiamondsX = -195;

    void LiftLives(bool up)
    {
        var p = lbLive.Node.LocalPosition;
        lbLive.Node.LocalPosition = new(p.X, up ? LivesLift : 0, p.Z);
    }
}
