namespace ZembraPulse.Game.Core;

/// <summary>
/// What the areas below the run may know of it without reaching up: the run controller answers here from its
/// creation. <see cref="Current"/> gives whether the run is being played, or none when no run controller stands.
/// </summary>
public static class RunState
{
    public static Func<bool?>? Current { get; set; }

    /// <summary>A run controller stands: the game scene is up.</summary>
    public static bool Stands => Current?.Invoke() != null;

    /// <summary>A run is being played.</summary>
    public static bool IsPlaying => Current?.Invoke() == true;
}
