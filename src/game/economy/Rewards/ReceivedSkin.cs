using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The received-ball and received-road popup's choice. Selecting a skin just received makes it the current one
/// and stores the choice, so that it is still current after a restart.
/// </summary>
public static class ReceivedSkin
{
    /// <summary>The picture and the language key of the button for a received road, ball or song.</summary>
    public static (string Picture, string ButtonKey)? Look(Currency kind, int id) => kind switch
    {
        Currency.ROAD => ("road_buy_" + (id - 1), "SELECT"),
        Currency.SONG => ("icon_earn_song", "PLAY"),
        Currency.BALL => ("ball_" + id, "SELECT"),
        _ => null,
    };

    /// <summary>Makes a received ball or road current and stores it; other kinds change nothing.</summary>
    public static bool Select(Currency kind, int id)
    {
        if (PlayerData.Instance is not { } p) return false;
        switch (kind)
        {
            case Currency.BALL: p.SetCurrBall(id); return true;
            case Currency.ROAD: p.SetCurrRoad(id); return true;
            default: return false;
        }
    }
}
