
namespace ZembraPulse.Game.Core;

/// <summary>The list a shop row belongs to; catalogues hold the value names.</summary>
public enum ShopType { NONE = 0, BALL = 1, ROAD = 2, TREASURE = 3, FREE = 4, GOLD = 5, DIAMON = 6, LIVE = 7 }

/// <summary>One shop row: it gives <see cref="Earn"/> of <see cref="EarnType"/> for <see cref="Price"/> of <see cref="PriceType"/>.</summary>
public sealed class ShopItem : ICatalogueRow
{
    public const string Header = "Id,Name,EarnType,Earn,PriceType,Price,ShopType";

    public int Id;
    public string Name = "";
    public Currency EarnType;
    /// <summary>The amount; for ball and road rows the ball or road id.</summary>
    public float Earn;
    public Currency PriceType;
    /// <summary>The amount; for a video-priced row the number of videos shown on its button.</summary>
    public float Price;
    public ShopType ShopType = ShopType.TREASURE;

    public ShopItem() { }

    /// <summary>A row from the fields of one catalogue line; a field that does not parse throws <see cref="FormatException"/>.</summary>
    public ShopItem(string[] fields)
    {
        Id = CatalogueText.Int(CatalogueText.Field(fields, 0, "Id"), "Id");
        Name = CatalogueText.Field(fields, 1, "Name");
        EarnType = CatalogueText.Name<Currency>(CatalogueText.Field(fields, 2, "EarnType"), "EarnType");
        Earn = CatalogueText.Number(CatalogueText.Field(fields, 3, "Earn"), "Earn");
        PriceType = CatalogueText.Name<Currency>(CatalogueText.Field(fields, 4, "PriceType"), "PriceType");
        Price = CatalogueText.Number(CatalogueText.Field(fields, 5, "Price"), "Price");
        ShopType = CatalogueText.Name<ShopType>(CatalogueText.Field(fields, 6, "ShopType"), "ShopType");
    }

    /// <summary>A price below zero would pay the player for buying, and an amount below zero would take from the balance.</summary>
    public string? Refusal => Price < 0 ? "Price is below zero" : Earn < 0 ? "Earn is below zero" : null;

    /// <summary>The amount or id as the grant uses it: <see cref="Earn"/> truncated toward zero.</summary>
    public int EarnInt => (int)Earn;

    public string ToLine() => string.Join(',', CatalogueText.Format(Id), Name, EarnType, CatalogueText.Format(Earn),
        PriceType, CatalogueText.Format(Price), ShopType);

    public override string ToString() => ToLine();
}
