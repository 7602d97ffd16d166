namespace ZembraPulse.Game.Economy;

/// <summary>What the mystery-box window needs of the run that took the boxes.</summary>
public interface IMysteryRun
{
    /// <summary>Boxes taken in the run.</summary>
    int misteryCount { get; }

    /// <summary>Changes the count of boxes (the window discards them with minus the count).</summary>
    void AddMistery(int count);

    /// <summary>The end-of-run window is on screen.</summary>
    bool IsEndGameShown { get; }

    /// <summary>The end-of-run screen's achievement step, which runs once however often it is called.</summary>
    void CheckAchievement();
}
