namespace ZembraPulse.Game.Core;

/// <summary>One reward as a popup or a flight shows it: its kind, its amount and how many icons fly.</summary>
public readonly record struct Payout(Currency Kind, int Amount, int Icons = 1);
