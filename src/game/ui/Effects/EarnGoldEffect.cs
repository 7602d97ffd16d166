namespace ZembraPulse.Game.UI;

/// <summary>Marks the pooled gold coin of the flying-currency layer.</summary>
public sealed class EarnGoldEffect : ZembraPulse.Platform.Component
{
}
