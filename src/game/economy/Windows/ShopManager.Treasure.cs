using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

// The treasure tab: its rows in catalogue order, a heading before the diamonds (in a game with them), the gold
// and the lives, each heading 200 high and rows 215 apart. The list scrolls to its top on its first load only.
public sealed partial class ShopManager
{
    public readonly List<ShopObject> allShopItem = [];
    public List<ShopItem> listTreasureItem = [];
    bool isFirstLoadTreasureShop = true;

    /// <summary>Where the headings and rows of a treasure list stand, from the middle of the list, in list units.</summary>
    public readonly record struct TreasurePlan(float Height, List<(Currency Heading, float Y)> Headings, List<float> Rows, List<bool> Separators);

    /// <summary>The treasure list's plan for these rows with <paramref name="r"/> the width ratio.</summary>
    public static TreasurePlan Plan(IReadOnlyList<ShopItem> rows, float r, bool diamonds)
    {
        int n = rows.Count;
        float height = 600 * r + 215 * r * n;
        float step = 215 * r, d = 200 * r, f = (215 * r - 200 * r) / 2, c = (height - 195 * r) / 2;
        // The first heading names the first section: diamonds when the list opens with them, else gold, or
        // lives when a catalogue sells neither.
        var first = diamonds && n > 0 && rows[0].EarnType == Currency.DIAMOND ? Currency.DIAMOND
            : n > 0 && rows[0].EarnType is not (Currency.DIAMOND or Currency.GOLD) ? Currency.LIVE : Currency.GOLD;
        var headings = new List<(Currency, float)> { (first, c + f) };
        c -= d;
        var ys = new List<float>();
        var lines = new List<bool>();
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && StartsSection(rows[i - 1], rows[i]) is { } kind)
            {
                headings.Add((kind, f + c - step * i));
                c -= d;
            }
            ys.Add(c - step * i);
            lines.Add(i + 1 >= n || StartsSection(rows[i], rows[i + 1]) == null);
        }
        return new TreasurePlan(height, headings, ys, lines);
    }

    // Gold after diamonds and lives after gold start a new section under their heading.
    static Currency? StartsSection(ShopItem before, ShopItem row) =>
        (before.EarnType, row.EarnType) switch
        {
            (Currency.DIAMOND, Currency.GOLD) => Currency.GOLD,
            (Currency.GOLD, Currency.LIVE) => Currency.LIVE,
            _ => null,
        };

    public void LoadTreasureShop()
    {
        try
        {
            listTreasureItem = ShopLists.Treasure();
            bool diamonds = RemoteCfg.GetBool(RemoteKey.ActiveDiamond);
            float r = 1;   // the canvas keeps its reference width, so rows need no extra scale
            var plan = Plan(listTreasureItem, r, diamonds);
            var content = treasureShopTrans.Child("ShopList/Viewport/Content");
            content.Box().SizeDelta = new Vector2(0, plan.Height);
            Log.Info("listHeight: " + plan.Height);
            if (isFirstLoadTreasureShop)
            {
                isFirstLoadTreasureShop = false;
                content.Box().AnchoredPosition = Vector2.Zero;
            }
            foreach (var row in allShopItem) Node.Destroy(row.Node);
            allShopItem.Clear();
            var titles = new Dictionary<Currency, Node>
            {
                [Currency.DIAMOND] = content.Child("TitleDiamond"),
                [Currency.GOLD] = content.Child("TitleGold"),
                [Currency.LIVE] = content.Child("TitleLive"),
            };
            foreach (var (kind, title) in titles) title.SetActive(plan.Headings.Exists(h => h.Heading == kind));
            foreach (var (kind, y) in plan.Headings) titles[kind].Box().AnchoredPosition = new Vector2(0, y);
            for (int i = 0; i < listTreasureItem.Count; i++)
            {
                var node = content.Add(ShopObject.Layout("row-" + listTreasureItem[i].Id));
                node.Box().AnchoredPosition = new Vector2(0, plan.Rows[i]);
                var row = node.Require<ShopObject>();
                row.itemInfor = listTreasureItem[i];
                row.Init(false);
                node.Child("Support/Line_2").SetActive(plan.Separators[i]);
                allShopItem.Add(row);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Treasure shop: " + e.Message);
        }
    }
}
