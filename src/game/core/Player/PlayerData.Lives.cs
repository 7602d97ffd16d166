using System.Globalization;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// Lives: one per run, regained one per period up to the maximum; VIP and 24 hours of infinite lives spend none.
public sealed partial class PlayerData
{
    void SetLive(int value)
    {
        if (value >= Live) { Live = value; Store.SetInt("PlayerLive", value); return; }
        double now = Now, end = Infinite24hLive;
        if (IsVIP)
        {
            Log.Info("VIP");
            if (now < end) Log.Info("Infinite 24h live");
            return;
        }
        if (now > end)
        {
            StoreFullLivesStamp();
            ProgressCounters.SetInt(AchievementType.SPEND_LIVE, ProgressCounters.GetInt(AchievementType.SPEND_LIVE) + Live - value);
            Live = value;
            Store.SetInt("PlayerLive", value);
        }
        else if (now < end) Log.Info("Infinite 24h live");
    }

    // Lives that the song start under way spent: owed back until its song has loaded for the run.
    int runLivesOwed;

    /// <summary>Spends one life as a song start does; returns the lives taken, none while VIP or infinite lives run.</summary>
    public int SpendLife()
    {
        int before = Live;
        SetIntValue("PlayerLive", Live - 1);
        return Math.Max(0, before - Live);
    }

    /// <summary>A song start is under way that spent these lives (none for a start without the lives gate).</summary>
    public void OweRunLife(int spent) => runLivesOwed = Math.Max(0, spent);

    /// <summary>The started song has loaded for its run: the lives it spent are spent for good.</summary>
    public void RunSongLoaded() => runLivesOwed = 0;

    /// <summary>
    /// The started song never came to a run (its download failed, the disk was full, it could not be read): the
    /// lives it spent come back, once, and so does their count toward the lives-spent achievement.
    /// </summary>
    public void GiveBackRunLife()
    {
        int owed = runLivesOwed;
        if (owed <= 0) return;
        runLivesOwed = 0;
        Log.Info("The song never started: " + owed + " life given back");
        SetIntValue("PlayerLive", Live + owed);
        ProgressCounters.SetInt(AchievementType.SPEND_LIVE, Math.Max(0, ProgressCounters.GetInt(AchievementType.SPEND_LIVE) - owed));
    }

    static float Period => RemoteCfg.GetInt(RemoteKey.LiveRecoveryMinutes) * 60f;

    // While lives are full the stamp follows the clock every second, and it matters only from the moment they are
    // not: its text goes to the store then (a spend, a lower maximum), and when the app is paused or quits, so
    // that a full record is not written anew every second.
    bool fullLivesStampPending;

    void StoreFullLivesStamp()
    {
        if (!fullLivesStampPending) return;
        fullLivesStampPending = false;
        SetStringValue("PlayerLastTimeAddLive", TimeStamp.Format(LastTimeAddLive));
    }

    void StoreFullLivesStampAtQuit() => StoreFullLivesStamp();

    void StoreFullLivesStampAtPause(bool paused)
    {
        if (paused) StoreFullLivesStamp();
    }

    /// <summary>Regains the lives that whole periods since the stamp have brought; the part-period is dropped.</summary>
    public void AddLiveByTime()
    {
        int max = RemoteCfg.GetInt(RemoteKey.MaxLive);
        double now = Now;
        if (Live >= max)
        {
            LastTimeAddLive = now;
            fullLivesStampPending = true;
            return;
        }
        StoreFullLivesStamp();
        double periods = (now - LastTimeAddLive) / Period;
        int count = periods >= int.MaxValue ? int.MaxValue : (int)periods;
        if (count <= 0) return;
        SetIntValue("PlayerLive", Live < max - count ? Live + count : max);
        SetStringValue("PlayerLastTimeAddLive", TimeStamp.Format(now));
        Screens.Current.ShowCurrency();
    }

    /// <summary>Time to the next life as MM:SS, or "00:00" when lives are full.</summary>
    public string GetAddLiveByTimeString()
    {
        Span<char> text = stackalloc char[32];
        return new string(text[..AddLiveByTimeChars(text)]);
    }

    // The countdown's text written into the given characters; their count.
    int AddLiveByTimeChars(Span<char> into)
    {
        if (Live >= RemoteCfg.GetInt(RemoteKey.MaxLive)) { "00:00".CopyTo(into); return 5; }
        double period = Period;
        double remaining = period - (Now - LastTimeAddLive) % period;
        int minutes = (int)(remaining / 60);
        int seconds = (int)(remaining - minutes * 60);
        int n = Two(minutes, into);
        into[n++] = ':';
        return n + Two(seconds, into[n..]);
    }

    /// <summary>Whole seconds as HH:MM:SS.</summary>
    public static string TimeToString(int seconds)
    {
        Span<char> text = stackalloc char[40];
        return new string(text[..TimeChars(seconds, text)]);
    }

    static int TimeChars(int seconds, Span<char> into)
    {
        int h = seconds / 3600, m = seconds % 3600 / 60, s = seconds % 60;
        int n = 0;
        if (seconds < 36000) into[n++] = '0';
        n += Digits(h, into[n..]);
        into[n++] = ':';
        n += Two(m, into[n..]);
        into[n++] = ':';
        return n + Two(s, into[n..]);
    }

    // A number with a leading "0" when it is 9 or less.
    static int Two(int v, Span<char> into)
    {
        int n = 0;
        if (v <= 9) into[n++] = '0';
        return n + Digits(v, into[n..]);
    }

    static int Digits(int v, Span<char> into)
    {
        v.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        return n;
    }

    public double GetInfinite24hLive() => Stamp("Infinite24hLive");

    /// <summary>Infinite lives from now for one day, whatever end was set before.</summary>
    public void SetInfinite24hLive()
    {
        Infinite24hLive = TimeStamp.FromDate(Host.Calendar.Now.AddDays(1));
        Log.Info("Set Infinite 24h Live: " + DateText(Infinite24hLive));
        StoreStamp("Infinite24hLive", Infinite24hLive);
    }

    public bool isInfiniteLive() => IsVIP || Now < GetInfinite24hLive();

    public void SetVIP(bool on)
    {
        SetFlag("VIP", on);
        if (on) SetADSOn(false);
        IsVIP = on;
    }

    // The countdown's last text, kept in place; it is made into a text only when asked for.
    readonly char[] countDownChars = ['0', '0', ':', '0', '0', .. new char[27]];
    int countDownLength = 5;

    /// <summary>The last countdown text (MM:SS).</summary>
    public string liveCountDownStr => new(countDownChars, 0, countDownLength);

    void CountDown(float delta)
    {
        liveTimer += delta;
        if (liveTimer < 1) return;
        liveTimer = 0;
        if (IsVIP) { Screens.Current.ShowLiveCountDown("", true); return; }
        double end = GetInfinite24hLive(), now = Now;
        Span<char> text = stackalloc char[40];
        if (now < end) { Screens.Current.ShowLiveCountDown(text[..TimeChars((int)(end - now), text)], true); return; }
        AddLiveByTime();
        countDownLength = AddLiveByTimeChars(countDownChars);
        Screens.Current.ShowLiveCountDown(countDownChars.AsSpan(0, countDownLength), false);
    }
}
