/*
 * Tests two list windows over a small fixed catalogue, and the cell component that tells a window
 * which video row was tapped. The link between them is the cell's name: a prefix picks the window
 * and the number after it is the row's index in the catalogue, which ends up in that window's
 * processId, where -1 means none. Open builds both windows on one canvas, and the tests then tap
 * cells or call Init to fill a list. Index and id differ by one here, so a mix-up of the two
 * shows.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>The free-items and all-rows list windows, and the cell button that records a video row's index.</summary>
public class ShopListWindowTests
{
    static ShopItem R(int id, Currency earn, Currency price, ShopType type) =>
        new() { Id = id, Name = "Row " + id, EarnType = earn, Earn = 10, PriceType = price, Price = 1, ShopType = type };

    // Index 0 and 2 are video rows, 1 is paid in gold; 1 and 2 are free rows.
    static readonly List<ShopItem> Rows =
    [
        R(1, Currency.GOLD, Currency.ADS, ShopType.TREASURE),
        R(2, Currency.LIVE, Currency.GOLD, ShopType.FREE),
        R(3, Currency.GOLD, Currency.ADS, ShopType.FREE),
    ];

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it, which the tests do through a
    /// using on a throwaway name.
    /// </summary>
    static (EconomyFixture, PurchaseShop, FreeItemShop) Open()
    {
        var g = new EconomyFixture();
        // A new list for each test, so that adding or removing rows cannot change the shared one;
        // the row objects themselves are shared.
        GSetting.ListShopItem = [.. Rows];
        var canvas = g.Canvas();
        var all = canvas.Add(PurchaseShop.Layout()).Require<PurchaseShop>();
        var free = canvas.Add(FreeItemShop.Layout()).Require<FreeItemShop>();
        g.Frame();
        return (g, all, free);
    }

    /// <summary>
    /// A name with a known prefix but an unusable number is logged as a warning, while a gold row
    /// or an unknown prefix is passed over in silence.
    /// </summary>
    [Theory]
    [InlineData("shop_0", 0, -1, false)]    // a video row: its index is recorded
    [InlineData("shop_1", -1, -1, false)]   // a gold row records nothing
    [InlineData("free_2", -1, 2, false)]
    [InlineData("shop_x", -1, -1, true)]    // no number
    [InlineData("shop_3", -1, -1, true)]    // past the catalogue's end
    [InlineData("shop_-1", -1, -1, true)]
    [InlineData("item_0", -1, -1, false)]   // neither list: nothing happens
    public void A_cell_records_the_index_of_its_video_row_and_nothing_else(string name, int allId, int freeId, bool logged)
    {
        var (g, all, free) = Open();
        using var _ = g;
        var canvas = g.Test.Node("Windows");
        var cell = canvas.Add(Widget.Button(name, null, new Vector2(200, 200)));
        cell.Add(new ShopItemSelection());
        g.Frame();
        int warnings = 0;
        // The receiver is attached just for the tap, so warnings from building the windows are not
        // counted.
        using (Log.AddReceiver((level, _) => { if (level == LogLevel.Warning) warnings++; }))
            g.Test.Tap(cell);
        Assert.Equal((allId, freeId, logged), (all.processId, free.processId, warnings > 0));
    }

    [Fact]
    public void The_free_items_window_lists_the_free_rows_scaled_to_the_screen_width()
    {
        var (g, _, free) = Open();
        using var __ = g;
        // The ratio is static, so it is put back in a finally; 0.9 is used because with 1 a
        // missing scale factor would go unnoticed.
        float before = GSetting.WidthRatio;
        GSetting.WidthRatio = 0.9f;
        try { FreeList(g, free); }
        finally { GSetting.WidthRatio = before; }
    }

    static void FreeList(EconomyFixture g, FreeItemShop free)
    {
        string? logged = null;
        // Keeps the first matching log line; the 3 in it counts the whole catalogue, not the two
        // rows listed.
        using (Log.AddReceiver((_, text) => logged ??= text.StartsWith("Shop Count: ", StringComparison.Ordinal) ? text : null))
            free.Init();
        g.RunFor(0.5);
        Assert.Equal("Shop Count: 3", logged);
        // This window goes by the shop type FREE: row 2 is listed though it costs gold, and row 1
        // is not, though a video pays for it.
        Assert.Equal([2, 3], free.allShopItem.Select(r => r.itemInfor.Id));
        Assert.All(free.allShopItem, r => Assert.True(r.IsFreeShop));
        float w = GSetting.WidthRatio;
        var content = g.Test.Node("FreeItemShop/Window/ViewPort/ShopList").Box();
        // Two rows of 170 make the 340. At 0.9 the content is 306 high, so its position is 153 -
        // 730 = -577.
        Assert.Equal(new Vector2(0, 340 * w / 2 - 730), content.AnchoredPosition);
        // At 0.9 the first row sits at (306 - 135) / 2 = 85.5 and the second 153 lower, at -67.5.
        Assert.Equal([(340 * w - 150 * w) / 2, (340 * w - 150 * w) / 2 - 170 * w], free.allShopItem.Select(r => r.Node.Box().AnchoredPosition.Y));
        Assert.Equal(new Vector3(w, w, 1), free.allShopItem[0].Node.LocalScale);
        Assert.Equal(Vector3.Zero, free.window!.LocalPosition);
        // Opening again reuses the rows rather than adding to them; the close button slides the window away.
        free.Init();
        g.RunFor(0.5);
        // Counts active children, so spare rows may stay in the list as long as they are switched
        // off.
        Assert.Equal(2, g.Test.Node("FreeItemShop/Window/ViewPort/ShopList").Children.Count(c => c.ActiveSelf));
        g.Test.Tap("FreeItemShop/Window/0.BtnClose");
        g.RunFor(0.5);
        Assert.False(free.window!.ActiveSelf);
    }

    [Fact]
    public void The_all_rows_window_names_each_cell_by_its_row_and_a_tap_on_a_video_cell_records_it()
    {
        var (g, all, _) = Open();
        using var __ = g;
        all.Init();
        // The second call must rebuild the list and not double it; cells of the first round are
        // destroyed, hence the filter below.
        all.Init();
        g.RunFor(0.5);
        var cells = g.Test.Node("PurchaseShop/Window/1.Scroll/Viewport/Content").Children.Where(c => !c.IsDestroyed).ToList();
        // The names carry the index and not the id, which is what lets a tap find its row again.
        Assert.Equal(["shop_0", "shop_1", "shop_2"], cells.Select(c => c.Name));
        Assert.All(cells, c => Assert.Equal(PurchaseShop.CellTag, c.Tag));
        Assert.Equal(["Row 1", "Row 2", "Row 3"], cells.Select(c => c.Child("Name").Require<Label>().Text));
        // The video button shows for the rows priced in ADS, at index 0 and 2.
        Assert.Equal([true, false, true], cells.Select(c => c.Child("BtnADS").ActiveSelf));
        g.Test.Tap(cells[2]);
        // The cell of row id 3 records 2, its index.
        Assert.Equal(2, all.processId);
        g.Test.Tap("PurchaseShop/Window/Title/BtnClose");
        g.RunFor(0.5);
        Assert.False(all.window!.ActiveSelf);
    }
}
