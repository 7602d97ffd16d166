using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The five-day gift, the login day and the free rows' resets. Days are whole local days; the stamps are midnights.
public sealed partial class PlayerData
{
    /// <summary>One more day of the gift on each new day in a row; a missed day, or a new day after the fifth claim, restarts it.</summary>
    public void CheckDailyGift()
    {
        double today = Today;
        double d = today - CheckDailyGiftTime;
        if (d >= 172800 || (d >= 86400 && DailyGiftReceived >= 4))
        {
            SetIntValue("DailyGiftReceived", -1);
            SetIntValue("DailyGiftUnlocked", 0);
        }
        // A stamp of today or later (the clock set back) opens nothing, across a month's end too.
        else if (TimeStamp.ToDate(CheckDailyGiftTime).Date >= TimeStamp.ToDate(today).Date) return;
        else SetIntValue("DailyGiftUnlocked", DailyGiftUnlocked + 1);
        SetStringValue("CheckDailyGiftTime", TimeStamp.Format(today));
    }

    public void SetLastLoginDay() => StoreStamp("LastLoginDay", Today);
    public double GetLastLoginDay() => Stamp("LastLoginDay");

    public void SetFirstLoginTimeInDay()
    {
        FirstLoginTimeInDay = Now;
        Log.Info("Now " + DateText(FirstLoginTimeInDay));
        StoreStamp("FirstTimeLoginDay", FirstLoginTimeInDay);
    }

    public double GetFirstLoginTimeInDay() => Stamp("FirstTimeLoginDay");

    public void SetTimeResetFreeDiamon()
    {
        TimeResetFreeDiamon = TimeStamp.FromDate(Host.Calendar.Now.Date.AddDays(RemoteCfg.GetInt(RemoteKey.DayResetFreeDiamond)));
        Log.Info("Set Time Reset Free Diamon: " + DateText(TimeResetFreeDiamon));
        StoreStamp("TimeResetFreeDiamon", TimeResetFreeDiamon);
    }

    public void SetTimeResetFreeGold()
    {
        TimeResetFreeGold = TimeStamp.FromDate(Host.Calendar.Now.Date.AddDays(RemoteCfg.GetInt(RemoteKey.DayResetFreeGold)));
        Log.Info("Set Time Reset Free Gold: " + DateText(TimeResetFreeGold));
        StoreStamp("TimeResetFreeGold", TimeResetFreeGold);
    }
}
