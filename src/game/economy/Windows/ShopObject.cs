using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// One row of a currency list (the treasure tab and the currency shop): what it gives, and a pay button, a video
/// button or the received label. A row that shows its received label offers no button, and its purchase is
/// refused as well, so it cannot be taken twice.
/// </summary>
public sealed class ShopObject : Component
{
    public const float Width = 880, Height = 195;

    public ShopItem itemInfor = new();
    public Image icon = null!;
    public Label earn = null!, earnType = null!, payADSValue = null!;
    public Button btnPay = null!, btnPayADS = null!;
    public Node lbReceived = null!;
    public bool IsFreeShop, isLoaded;
    /// <summary>How many icons fly when the row is granted: its rank among the rows of its currency.</summary>
    public int flatEffectCount = 1;

    public static Node Layout(string name)
    {
        var row = Widget.Image(name, EconomyLook.Get("panel_day"), new Vector2(Width, Height), kind: ImageKind.Sliced);
        row.Add(Widget.Image("Icon", null, new Vector2(100, 100), new Vector2(-350, 0)));
        var value = row.Add(Widget.Label("Value", "", 52, new Vector2(380, 70), new Vector2(-70, 28), TextAlign.Left, EconomyLook.Gold, FontWeight.Bold));
        value.Require<Label>().ShrinkToFit = true;
        var type = row.Add(Widget.Label("Type", "", 36, new Vector2(380, 60), new Vector2(-70, -34), TextAlign.Left, EconomyLook.Soft));
        type.Require<Label>().ShrinkToFit = true;
        row.Add(ShopLook.PayButton("BtnPay", new Vector2(270, 120), new Vector2(285, 0), () => { }));
        Ui.Bind(row.Add(ShopLook.VideoButton("BtnPayADS", "", new Vector2(270, 120), new Vector2(285, 0), () => { })), "FREE");
        Ui.Bind(row.Add(Widget.Label("LbReceived", "", 44, new Vector2(270, 120), new Vector2(285, 0), color: Theme.Good, weight: FontWeight.Bold)), "RECEIVED");
        var support = row.Add(Widget.Empty("Support", new Vector2(Width, 4), new Vector2(0, -Height / 2 - 10)));
        support.Add(Widget.Image("Line_2", null, new Vector2(Width - 120, 3), color: new Color(1, 1, 1, 0.1f)));
        row.Add(new ShopObject());
        return row;
    }

    /// <summary>Sets the row up from <see cref="itemInfor"/>.</summary>
    public void Init(bool isFreeShop)
    {
        IsFreeShop = isFreeShop;
        icon = Node.Child("Icon").Require<Image>();
        earn = Node.Child("Value").Require<Label>();
        earnType = Node.Child("Type").Require<Label>();
        btnPay = Node.Child("BtnPay").Require<Button>();
        btnPayADS = Node.Child("BtnPayADS").Require<Button>();
        payADSValue = Node.Child("BtnPayADS/Value/Lb").Require<Label>();
        lbReceived = Node.Child("LbReceived");
        lbReceived.SetActive(false);
        if (!isLoaded)
        {
            isLoaded = true;
            btnPay.OnClick(BtnPay_Click);
            btnPayADS.OnClick(BtnPayADS_Click);
        }
        var item = itemInfor;
        if (Balances.IsBalance(item.PriceType))
        {
            btnPay.Node.SetActive(true);
            btnPayADS.Node.SetActive(false);
            ShopLook.ShowPrice(btnPay.Node, item.PriceType, item.Price);
        }
        else if (item.PriceType == Currency.ADS)
        {
            btnPay.Node.SetActive(false);
            btnPayADS.Node.SetActive(true);
            payADSValue.Node.Parent!.SetActive(item.Price > 1);
            payADSValue.Text = ShopLook.Number(item.Price);
        }
        bool big = item.EarnType is Currency.LIVE24H or Currency.ROAD or Currency.SONG or Currency.BALL or Currency.VIP;
        icon.Node.LocalPosition = new Vector3(-350, 0, 0);
        icon.Node.Box().SizeDelta = new Vector2(big ? 120 : 100);
        icon.PreserveAspect = true;
        ShowReward(item);
        // A row that cannot be taken now shows only its label: nothing on it can be paid for again.
        if (ShopPurchase.IsReceived(item))
        {
            btnPay.Node.SetActive(false);
            btnPayADS.Node.SetActive(false);
            lbReceived.SetActive(true);
        }
    }

    void ShowReward(ShopItem item)
    {
        switch (item.EarnType)
        {
            case Currency.GOLD or Currency.DIAMOND or Currency.LIVE:
                int rank = ShopLists.Rank(item);
                // A pack's picture grows with its place in its section; a video row gives the one video amount,
                // whatever its place, so it shows the single picture.
                var (sprite, w, h) = ShopLists.Picture(item.EarnType, item.PriceType == Currency.ADS ? 1 : rank);
                icon.Sprite = EconomyLook.Get(sprite);
                icon.Node.Box().SizeDelta = new Vector2(w, h);
                flatEffectCount = rank;
                earn.Text = ShopLook.Number(item.Earn);
                earnType.Text = item.EarnType switch
                {
                    Currency.GOLD => LocalizationManager.GetString("Golds"),
                    Currency.DIAMOND => LocalizationManager.GetString("Diamonds"),
                    _ => LocalizationManager.GetString("Lives"),
                };
                break;
            case Currency.LIVE24H: Show("icon_infinity", "LIVE24H", "InfiniteDes"); break;
            case Currency.VIP: Show("icon_vip", "VIP", "VipDes"); break;
            case Currency.NOADS: Show("icon_noads", "NOADS", "NoAdsDes"); break;
            case Currency.ROAD:
                icon.Sprite = ShopLook.Road("road_" + (item.EarnInt - 1));
                earn.Text = item.Name;
                earnType.Text = LocalizationManager.GetString("Road");
                break;
            case Currency.BALL:
                icon.Sprite = ShopLook.Ball("ball_" + item.EarnInt);
                earn.Text = item.Name;
                earnType.Text = LocalizationManager.GetString("Ball");
                break;
        }
    }

    void Show(string sprite, string nameKey, string descriptionKey)
    {
        icon.Sprite = EconomyLook.Get(sprite);
        earn.Text = LocalizationManager.GetString(nameKey);
        earnType.Text = LocalizationManager.GetString(descriptionKey);
    }

    /// <summary>Where the grant's icons fly from and how many: only currency rows fly icons, as many as the row's rank.</summary>
    public (int Icons, string Source) CheckFlatEffect() =>
        (Balances.IsBalance(itemInfor.EarnType) ? flatEffectCount : 0, icon.Node.PathName);

    public void BtnPay_Click()
    {
        var (icons, source) = CheckFlatEffect();
        ShopPurchase.BuyWithBalance(itemInfor, icons, source);
    }

    public void BtnPayADS_Click()
    {
        var (icons, source) = CheckFlatEffect();
        ShopPurchase.BuyWithVideo(itemInfor, icons, source);
    }
}
