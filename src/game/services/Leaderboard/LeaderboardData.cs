namespace ZembraPulse.Game.Services;

/// <summary>A holder for leaderboard data in a scene; it keeps none.</summary>
public sealed class LeaderboardData : Platform.Component;
