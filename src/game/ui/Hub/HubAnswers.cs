namespace ZembraPulse.Game.UI;

/// <summary>
/// The hub's answers to the seams of the areas below it (the screens, the run's hub, the economy's view): they
/// answer through the hub, so they are in force only while it stands. The scenes answer this.
/// </summary>
public interface IHubAnswers
{
    /// <summary>The hub stands: its answers take the place of the plain ones.</summary>
    void Install();

    /// <summary>The hub is gone: each seam that still holds the hub's answer gets its plain one back.</summary>
    void Remove();
}

/// <summary>The hub's answers in force; the scenes set it when the game starts. With none, the hub changes no seam.</summary>
public static class HubAnswers
{
    public static IHubAnswers? Current { get; set; }
}
