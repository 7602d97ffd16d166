using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// A list window of the catalogue's free rows (shop type FREE), drawn as currency rows scaled to the screen's
/// width. The home screen's free-items button opens the currency shop's free list instead, so no screen opens
/// this window; it is kept complete for a scene that wants the free rows on their own.
/// </summary>
public sealed class FreeItemShop : SettingUI
{
    static FreeItemShop? instance;
    public static FreeItemShop? Instance => Alive(instance) ? instance : null;

    public const float startY = 430, stepY = 165, titleDistance = 150, shopItemHeight = 150, shopItemDistance = 20;

    /// <summary>The index of the video row last tapped; nothing reads it yet.</summary>
    public int processId = -1;
    public List<ShopItem> listItem = [];
    public readonly List<ShopObject> allShopItem = [];
    public readonly Template freeItemTemplate = new("FreeItem", () => ShopObject.Layout("FreeItem"));
    Pool? pool;

    public static Node Layout()
    {
        var root = Widget.Stretched("FreeItemShop");
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Stretched("Window"));
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(1000, 1700), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("FREE_ITEMS", 760));
        // The rows stand in one column placed from the card's foot; the card clips what does not fit.
        var view = window.Add(Widget.Image("ViewPort", null, new Vector2(960, 1460), new Vector2(0, -60), Color.Clear));
        view.Add(new Clip());
        view.Add(Widget.Empty("ShopList", new Vector2(960, 0)));
        window.Add(EconomyLook.Close(new Vector2(440, 800), () => { }));
        root.Add(new FreeItemShop { hasBtnClose = true });
        root.SetActive(false);
        return root;
    }

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
    }

    Node Content => window!.Child("ViewPort/ShopList");

    public void Init()
    {
        if (!isLoaded)
        {
            SettingWindow();
            pool = new Pool(freeItemTemplate);
            isLoaded = true;
        }
        Node.SetActive(true);
        LoadContent();
        ShowUI();
    }

    /// <summary>The list's height, its y and each row's y for <paramref name="rows"/> rows at the width ratio <paramref name="r"/>.</summary>
    public static (float Height, float ListY, float[] RowY) Place(int rows, float r)
    {
        float a = (shopItemHeight + shopItemDistance) * r * rows;
        var y = new float[rows];
        for (int i = 0; i < rows; i++) y[i] = (a - shopItemHeight * r) / 2 - (shopItemHeight + shopItemDistance) * r * i;
        return (a, a / 2 - 730, y);
    }

    public void LoadContent()
    {
        Log.Info("Shop Count: " + GSetting.ListShopItem.Count);
        listItem = [.. GSetting.ListShopItem.Where(row => row.ShopType == ShopType.FREE)];
        float r = GSetting.WidthRatio > 0 ? GSetting.WidthRatio : 1;
        var (height, listY, rowY) = Place(listItem.Count, r);
        var content = Content.Box();
        content.SizeDelta = new Vector2(0, height);
        content.AnchoredPosition = new Vector2(0, listY);
        foreach (var row in allShopItem) pool!.Release(row.Node);
        allShopItem.Clear();
        for (int i = 0; i < listItem.Count; i++)
        {
            var node = pool!.Get(Content);
            node.LocalScale = new Vector3(r, r, 1);
            node.Box().AnchoredPosition = new Vector2(0, rowY[i]);
            var row = node.Require<ShopObject>();
            row.itemInfor = listItem[i];
            row.Init(true);
            allShopItem.Add(row);
        }
    }

    internal static void ResetForNewProcess() => instance = null;
}
