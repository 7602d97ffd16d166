
namespace ZembraPulse.Game.Core;

/// <summary>One achievement: reaching <see cref="ConditionValue"/> on the counter <see cref="Condition"/> earns <see cref="Earn"/> of <see cref="EarnType"/>.</summary>
public sealed class Achievement : ICatalogueRow
{
    public const string Header = "Id,Name,Condition,ConditionValue,EarnType,Earn";

    public int Id;
    /// <summary>Internal name for the file and the log; the player sees the language text "ACHI_" + Id.</summary>
    public string Name = "";
    public AchievementType Condition;
    public int ConditionValue;
    public Currency EarnType;
    /// <summary>The amount, or the road or ball id.</summary>
    public int Earn;

    public Achievement() { }

    /// <summary>An achievement from the fields of one catalogue line; a field that does not parse throws <see cref="FormatException"/>.</summary>
    public Achievement(string[] fields)
    {
        Id = CatalogueText.Int(CatalogueText.Field(fields, 0, "Id"), "Id");
        Name = CatalogueText.Field(fields, 1, "Name");
        Condition = CatalogueText.Name<AchievementType>(CatalogueText.Field(fields, 2, "Condition"), "Condition", number: true);
        ConditionValue = CatalogueText.Int(CatalogueText.Field(fields, 3, "ConditionValue"), "ConditionValue");
        EarnType = CatalogueText.Name<Currency>(CatalogueText.Field(fields, 4, "EarnType"), "EarnType", number: true);
        Earn = CatalogueText.Int(CatalogueText.Field(fields, 5, "Earn"), "Earn");
    }

    /// <summary>An amount below zero would take from the balance when the player claims the reward.</summary>
    public string? Refusal => Earn < 0 ? "Earn is below zero" : null;

    public string ToLine() => string.Join(',', CatalogueText.Format(Id), Name, Condition, CatalogueText.Format(ConditionValue),
        EarnType, CatalogueText.Format(Earn));

    public override string ToString() => ToLine();
}
