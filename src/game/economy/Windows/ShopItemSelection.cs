using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The button of a list cell named "shop_" or "free_" followed by the index of its catalogue row: a tap on a
/// video-priced row records that index as the <c>processId</c> of the all-rows window (<see cref="PurchaseShop"/>)
/// or the free-items window (<see cref="FreeItemShop"/>). A name without a number or an index outside the
/// catalogue changes nothing and is logged.
/// </summary>
public sealed class ShopItemSelection : Component
{
    protected override void OnStart() => Node.Require<Button>().OnClick(ButtonClick);

    public void ButtonClick()
    {
        string name = Node.Name;
        string prefix;
        Action<int>? record;
        if (name.Contains("shop_", StringComparison.Ordinal))
        {
            prefix = "shop_";
            record = PurchaseShop.Instance is { } all ? id => all.processId = id : null;
        }
        else if (name.Contains("free_", StringComparison.Ordinal))
        {
            prefix = "free_";
            record = FreeItemShop.Instance is { } free ? id => free.processId = id : null;
        }
        else return;
        string rest = name.Replace(prefix, "", StringComparison.Ordinal);
        var rows = GSetting.ListShopItem;
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= rows.Count)
        {
            Log.Warning("Shop cell \"" + name + "\" names no catalogue row");
            return;
        }
        if (rows[index].PriceType == Currency.ADS) record?.Invoke(index);
    }
}
