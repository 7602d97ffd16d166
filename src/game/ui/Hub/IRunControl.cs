namespace ZembraPulse.Game;

/// <summary>
/// What the hub's back key needs of the run. The run's controller sets <see cref="UISupport.Run"/> while the run
/// scene is loaded and clears it when it goes.
/// </summary>
public interface IRunControl
{
    /// <summary>The ball is running.</summary>
    bool isPlaying { get; set; }

    /// <summary>The continue offer or the end-of-run screen is up: the back key leaves them alone.</summary>
    bool IsOfferOrEndShown { get; }

    /// <summary>Stops the runner on the road.</summary>
    void StopRun();

    /// <summary>Starts or resumes the run, fading the music in.</summary>
    void Play();

    /// <summary>Presses the open pause popup's resume button; false when none is open.</summary>
    bool PressResume();
}
