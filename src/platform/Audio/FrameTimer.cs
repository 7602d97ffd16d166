namespace ZembraPulse.Platform;

/// <summary>
/// Gives the loop the real time of each frame. The time comes from the stopwatch and, while the device pulls, is
/// steered gently toward the device's count of samples, so the game's time (and with it the music's position)
/// keeps to what is heard even when the two clocks run at slightly different speeds.
/// <list type="bullet">
/// <item>A frame's time is never negative, and a stall is caught up in full.</item>
/// <item>A correction is at most <see cref="MaxSlew"/> of the frame, so motion stays smooth.</item>
/// <item>When the device stops pulling, the stopwatch alone carries on; when it pulls again, or after a pause or
/// a jump larger than <see cref="RetieSeconds"/>, the tie is made afresh and the music is put back in step.</item>
/// <item>A frame's time is the moment its picture shows, not the moment it starts: when the loop reports each
/// shown frame (<see cref="Presented"/>), the time from the start of a frame to its showing is smoothed, and the
/// game's time is tied to the sample heard that much later, so that the road and the sound meet on screen.</item>
/// </list>
/// </summary>
public sealed class FrameTimer
{
    /// <summary>Share of the remaining gap closed in one frame.</summary>
    public const double Gain = 0.1;

    /// <summary>Largest correction, as a share of the frame's own length.</summary>
    public const double MaxSlew = 0.1;

    /// <summary>
    /// A gap larger than this, or than three of the device's buffers, is not steered away but tied afresh. A device
    /// that pulls large buffers in bursts looks ahead of itself by up to a buffer, which must not count as a jump.
    /// </summary>
    public const double RetieSeconds = 0.05;

    /// <summary>A device silent for longer than this, and than four of its buffers, counts as not pulling.</summary>
    public const double StallSeconds = 0.2;

    /// <summary>Share of each shown frame's delay taken into the smoothed <see cref="PresentationDelay"/>.</summary>
    public const double PresentationSmoothing = 0.05;

    /// <summary>The longest delay from a frame's start to its showing that is allowed for; a stall counts no more.</summary>
    public const double MaxPresentationDelay = 0.05;

    readonly Mixer mixer;
    readonly IRealClock clock;
    double lastWall = double.NaN;
    bool presentedOnce;

    public FrameTimer(Mixer mixer, IRealClock clock)
    {
        this.mixer = mixer;
        this.clock = clock;
    }

    /// <summary>The last gap between the device's time and the game's, in seconds (positive: the game is behind).</summary>
    public double Error { get; private set; }

    /// <summary>How many times the tie was made afresh: after a start, a pause, a stall or a jump of the device.</summary>
    public int Ties { get; private set; }

    /// <summary>
    /// The smoothed time from a frame's start (<see cref="Next"/>) to its picture showing (<see cref="Presented"/>),
    /// in seconds; 0 until a frame is reported shown.
    /// </summary>
    public double PresentationDelay { get; private set; }

    /// <summary>Called by the loop when the frame begun by the last <see cref="Next"/> has been handed to the screen.</summary>
    public void Presented()
    {
        if (double.IsNaN(lastWall)) return;
        double delay = Math.Clamp(clock.Seconds - lastWall, 0, MaxPresentationDelay);
        PresentationDelay = presentedOnce ? PresentationDelay + PresentationSmoothing * (delay - PresentationDelay) : delay;
        presentedOnce = true;
    }

    /// <summary>True while the game's time is tied to the device.</summary>
    public bool IsSteering => mixer.IsAnchored;

    /// <summary>Real seconds to run the next frame with. Called once a frame, before the stage runs it.</summary>
    public double Next(bool paused)
    {
        double wall = clock.Seconds;
        double raw = double.IsNaN(lastWall) ? 0 : Math.Max(0, wall - lastWall);
        lastWall = wall;
        Error = 0;

        if (paused || !mixer.TryDeviceFrame(wall, StallSeconds, 4, out double deviceFrame, out double buffer))
        {
            mixer.Unanchor();
            // A paused stage stands its clocks still by itself; the wall seconds still reach what runs the pause.
            return raw;
        }

        // The sample heard when this frame shows, and the game's time of this frame before any correction.
        deviceFrame += PresentationDelay * mixer.SampleRate;
        double time = mixer.Now + raw;
        if (!mixer.IsAnchored) return Tie(deviceFrame, raw);

        double error = (deviceFrame - mixer.AnchorFrame) / mixer.SampleRate - (time - mixer.AnchorTime);
        Error = error;
        if (Math.Abs(error) > Math.Max(RetieSeconds, 3 * buffer)) return Tie(deviceFrame, raw);
        double limit = MaxSlew * raw;
        return Math.Max(0, raw + Math.Clamp(Gain * error, -limit, limit));
    }

    /// <summary>
    /// Forgets the wall time since the last frame (a minimised window, a blocking dialog), so it is not handed on to
    /// the next one; the tie to the device is made afresh.
    /// </summary>
    public void Skip()
    {
        lastWall = clock.Seconds;
        mixer.Unanchor();
    }

    /// <summary>Ties the game's time at the end of this frame to the sample heard now; the music is put in step.</summary>
    double Tie(double deviceFrame, double raw)
    {
        Ties++;
        mixer.Anchor(mixer.Now, (long)Math.Round(deviceFrame - raw * mixer.SampleRate));
        return raw;
    }
}
