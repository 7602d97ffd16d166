using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The currency shop, over whatever screen shows, in both scenes: the treasure rows of gold, diamonds or lives
/// with that balance, or the free list of video rows. It opens when a price cannot be paid and from the header's
/// plus buttons; after a grant through it the list and the balance read the player again.
/// </summary>
public sealed partial class PremiumShop : SettingUI, IPopupSetUp
{
    static PremiumShop? instance;
    public static PremiumShop? Instance => Alive(instance) ? instance : null;

    public const float shopItemHeight = 195, shopItemDistance = 20;
    public Currency currCurrency = Currency.DIAMOND;
    public bool isFreeShop;
    public List<ShopItem> listItem = [];
    public readonly List<ShopObject> allShopItem = [];
    /// <summary>Opened by name, the window is destroyed when it closes.</summary>
    public bool destroyOnClose = true;
    bool opened, closing;
    /// <summary>The snow fall was showing when the shop opened; it comes back when the shop closes.</summary>
    public bool isNeedActiveEffectWhenClose;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        windowAnimation = WAnimation.MOVE;
        windowStartPos = WStartPos.TOP;
        moveTime = 0.3f;
        SettingWindow();
    }

    /// <summary>Opened through <see cref="Init"/> and not closed since.</summary>
    public new bool IsShown => Alive(this) && opened && !closing && Node.ActiveSelf;

    Node Window => Node.Child("Window");
    Node Content => Window.Child("ViewPort/Viewport/Content");

    /// <summary>Opened by name: the currency last asked for, or the free list when none was.</summary>
    void IPopupSetUp.Init()
    {
        var currency = UISupport.PremiumShopRequest;
        if (Balances.IsBalance(currency)) Init(ShopType.NONE, currency);
        else Init(ShopType.FREE, Currency.NONE);
    }

    /// <summary>Opens on the list of a currency, or with <see cref="Currency.NONE"/> and a shop type on the free list.</summary>
    public void Init(ShopType shopType, Currency currency)
    {
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
        bool arriving = !opened || closing;
        if (!opened) HideSnow();
        opened = true;
        closing = false;
        if (Balances.IsBalance(currency))
        {
            ShowBalance(currency);
            LoadShopByCurrency(currency);
        }
        else if (currency == Currency.NONE && shopType != ShopType.NONE)
        {
            ShowBalance(RemoteCfg.GetBool(RemoteKey.ActiveDiamond) ? Currency.DIAMOND : Currency.GOLD);
            LoadFreeShop();
        }
        else if (currency != Currency.NONE)
            LoadShopByCurrency(currency);
        ScrollToTop();
        // Asked again while it shows (a price it could not pay), the shop changes its list in place.
        if (!arriving) return;
        FadeIn();
        SoundManager.instance?.Play(SoundKey.POPUP_OPEN);
        ShowUI();
    }

    Routine? fade;

    /// <summary>The backdrop darkens and the panel appears over <see cref="SettingUI.moveTime"/>.</summary>
    public void FadeIn()
    {
        StopRoutine(fade);
        fade = StartRoutine(_FadeInAnimation(moveTime));
    }

    public void FadeOut()
    {
        StopRoutine(fade);
        fade = StartRoutine(_FadeOutAnimation(moveTime));
    }

    public IEnumerable<Wait> _FadeInAnimation(float seconds) => Fades(0, 1, seconds);

    public IEnumerable<Wait> _FadeOutAnimation(float seconds) => Fades(1, 0, seconds);

    IEnumerable<Wait> Fades(float from, float to, float seconds)
    {
        var dim = Node.Child("Dim").Require<Image>();
        var panel = Window.Child("Background").Require<Image>();
        return Tween.Over(seconds, t =>
        {
            float a = from + (to - from) * t;
            dim.Alpha = 0.9f * a;
            panel.Alpha = a;
        });
    }

    static Node? Snow => FlatEffect.Instance is { } fx && fx.snowDrop != fx.Node ? fx.snowDrop : null;

    void HideSnow()
    {
        isNeedActiveEffectWhenClose = Snow is { ActiveSelf: true };
        if (isNeedActiveEffectWhenClose) Snow!.SetActive(false);
    }

    void ShowBalance(Currency currency)
    {
        currCurrency = currency;
        Window.Child("Balance/Icon").Require<Image>().Sprite = EconomyLook.Icon(currency);
        UpdateCurrency();
    }

    public void UpdateCurrency()
    {
        if (!Balances.IsBalance(currCurrency)) return;
        Window.Child("Balance/Value").Require<Label>().Text = Balances.Get(currCurrency).ToString(CultureInfo.InvariantCulture);
    }

    public void LoadShopByCurrency(Currency currency)
    {
        isFreeShop = false;
        string? title = currency switch
        {
            Currency.GOLD => "Golds",
            Currency.DIAMOND => "Diamonds",
            Currency.LIVE => "Lives",
            _ => null,
        };
        if (title != null) SetTitle(title, Ui.Upper);
        listItem = ShopLists.ByCurrency(currency);
        LoadContent();
    }

    public void LoadFreeShop()
    {
        isFreeShop = true;
        SetTitle("FREE_ITEMS");
        listItem = ShopLists.Free();
        LoadContent();
    }

    /// <summary>Fills the list with the rows of one shop type; nothing opens the shop this way.</summary>
    public void LoadShopByType(ShopType shopType)
    {
        listItem = [.. GSetting.ListShopItem.Where(r => r.ShopType == shopType)];
        LoadContent();
    }

    void SetTitle(string key, Func<string, string>? shape = null) => Ui.Bind(Window.Child("Title"), key, shape);

    /// <summary>The list's height for <paramref name="rows"/> rows: 215 a row.</summary>
    public static float ListHeight(int rows) => (shopItemHeight + shopItemDistance) * rows;

    /// <summary>The y of row <paramref name="i"/> from the middle of a list of height <paramref name="height"/>.</summary>
    public static float RowY(float height, int i) => (height - shopItemHeight) / 2 - (shopItemHeight + shopItemDistance) * i;

    public void LoadContent()
    {
        Log.Info("Shop Count: " + GSetting.ListShopItem.Count);
        float height = ListHeight(listItem.Count);
        Content.Box().SizeDelta = new Vector2(0, height);
        foreach (var row in allShopItem) Node.Destroy(row.Node);
        allShopItem.Clear();
        for (int i = 0; i < listItem.Count; i++)
        {
            var node = Content.Add(ShopObject.Layout("row-" + listItem[i].Id));
            node.Box().AnchoredPosition = new Vector2(0, RowY(height, i));
            var row = node.Require<ShopObject>();
            row.itemInfor = listItem[i];
            row.Init(isFreeShop);
            node.Child("Support/Line_2").SetActive(i + 1 < listItem.Count);
            allShopItem.Add(row);
        }
        FitCard(height);
    }

    // The card is as tall as its rows need, up to a view of 1100, with the heading and balance above them.
    void FitCard(float listHeight)
    {
        float view = Math.Clamp(listHeight, shopItemHeight + shopItemDistance, ViewHeight);
        float card = view + 380, top = card / 2;
        Window.Child("Background").Box().SizeDelta = new Vector2(1000, card);
        Window.Child("Background").Box().AnchoredPosition = Vector2.Zero;
        Window.Child("Title").Box().AnchoredPosition = new Vector2(0, top - 95);
        Window.Child("Balance").Box().AnchoredPosition = new Vector2(0, top - 220);
        Window.Child("0.BtnClose").Box().AnchoredPosition = new Vector2(440, top - 10);
        var viewPort = Window.Child("ViewPort").Box();
        viewPort.SizeDelta = new Vector2(940, view);
        viewPort.AnchoredPosition = new Vector2(0, top - 300 - view / 2);
        // A catalogue without rows for this list says so rather than showing an empty card.
        var empty = Window.Child("Empty");
        empty.SetActive(listItem.Count == 0);
        empty.Box().AnchoredPosition = viewPort.AnchoredPosition;
    }

    void ScrollToTop() => Content.Box().AnchoredPosition = Vector2.Zero;

    /// <summary>After a grant: the list on show and the balance read the catalogue and the player again.</summary>
    public void Reload()
    {
        if (!IsShown) return;
        if (isFreeShop) LoadFreeShop();
        else LoadShopByCurrency(currCurrency);
        UpdateCurrency();
    }

    public void BtnCloseSub_Click()
    {
        if (closing) return;
        closing = true;
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (isNeedActiveEffectWhenClose) Snow?.SetActive(true);
        foreach (var row in allShopItem) Node.Destroy(row.Node);
        allShopItem.Clear();
        // Only closing fades the dim and the panel out; a grant while the shop shows only reloads its rows.
        FadeOut();
        // A continue offer waits behind the shop with its countdown held; it comes back and counts on.
        if (ContinuePlay.instance is { } offer)
        {
            offer.ShowWindow(moveTime);
            offer.isShowNotice = false;
        }
        HideAndRemove(destroyOnClose);
    }

    internal static void ResetForNewProcess() => instance = null;
}
