namespace ZembraPulse.Game;

/// <summary>A holder for leaderboard data in a scene; it keeps none.</summary>
public sealed class LeaderboardData : Platform.Component;
