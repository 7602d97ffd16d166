/*
 * Chooses one song at a time as the challenge and keeps a record per song in ListChallenged.
 * CalculateChallenge prefers songs that have no record, then songs not yet used in the current
 * round, and opens a new round once the candidates are used up. LoadChallenged has to fill the
 * list beforehand, because an empty list counts as the very first challenge and the save at the
 * end writes over the stored records.
 */
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The daily song challenge.
public sealed partial class PlayerData
{
    /// <summary>The song of the built-in catalogue that becomes the very first challenge.</summary>
    public const string FirstChallengeSong = "OdeToJoy.mp3";

    bool challengeLoaded;

    public void LoadChallenge()
    {
        // While the event runs and its earn counter is 2 or less, nothing is read and
        // challengeLoaded stays false. LoadNoteEvent sets isEventNote, so its decision has to come
        // first.
        if (GSetting.isEventNote && ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) <= 2) return;
        ChallengeRound = Store.GetInt("ChallegeRound");
        CurrChallenge = Store.GetString("CurrChallenge");
        challengeLoaded = true;
        Log.Info("CurrChallenge: " + CurrChallenge);
    }

    public void LoadChallenged() => ListChallenged = StoredLists.ReadChallenges(Store.GetString("Chanllenged"), "Chanllenged");

    public void SaveChallenged() => Store.SetString("Chanllenged", StoredLists.JoinChallenges(ListChallenged));

    public Challenge? GetCurrChallenge() => ListChallenged.Find(c => c.Path == CurrChallenge);

    /// <summary>Picks the day's challenge among the unlocked (or video-priced) songs that have challenge settings.</summary>
    public void CalculateChallenge()
    {
        var candidates = GSetting.ListSong.Where(s => s.MaxChallenge != 0 && s.ChallengeStep != 0
            && (UnlockedLevel.Contains(s.Path) || s.PriceType == Currency.ADS)).ToList();
        // With no candidates nothing is changed or stored; past this point the draws can count on
        // a song to pick.
        if (candidates.Count == 0) return;
        // When the music event held the challenge back, the round was never read: take the stored one.
        if (!challengeLoaded) ChallengeRound = Store.GetInt("ChallegeRound");
        if (ListChallenged.Count == 0)
        {
            CurrChallenge = FirstChallengeSong;
            ListChallenged.Add(new Challenge { Path = CurrChallenge, Round = ChallengeRound });
        }
        else
        {
            var fresh = candidates.Where(s => !ListChallenged.Exists(c => c.Path == s.Path)).ToList();
            if (fresh.Count > 0)
            {
                CurrChallenge = fresh[Draw(fresh.Count)].Path;
                ListChallenged.Add(new Challenge { Path = CurrChallenge, Round = ChallengeRound });
            }
            else
            {
                var available = GetListAvaiable(candidates);
                // When the candidates all carry the current round, say 4, the round becomes 5 and
                // they are all open again, so HandleChallenge gets a list with at least one song.
                if (available.Count == 0) { ChallengeRound++; available = candidates; }
                HandleChallenge(available);
            }
        }
        SaveChallenged();
        Store.SetInt("ChallegeRound", ChallengeRound);
        Store.SetString("CurrChallenge", CurrChallenge!);
        challengeLoaded = true;
        Log.Info("CurrChallenge: " + CurrChallenge);
    }

    public List<Song> GetListAvaiable(List<Song> candidates) =>
        candidates.Where(s => !ListChallenged.Exists(c => c.Path == s.Path && c.Round == ChallengeRound)).ToList();

    public void HandleChallenge(List<Song> available)
    {
        Log.Info("Available challenge songs: " + available.Count);
        var song = available[Draw(available.Count)];
        CurrChallenge = song.Path;
        foreach (var c in ListChallenged.Where(c => c.Path == song.Path))
        {
            // A done challenge moves up one step while the result stays within the maximum: with
            // minimum 100, step 50 and maximum 200, ScoreStep 1 becomes 2 (200), but 2 stays, as
            // 250 would exceed it.
            if (c.IsDone && song.MinChallenge + song.ChallengeStep * (c.ScoreStep + 1) <= song.MaxChallenge) c.ScoreStep++;
            c.IsDone = false;
            c.Cap = 0;
            c.Earn = 0;
            c.Round = ChallengeRound;
        }
    }

    /// <summary>Index = truncate(r / 100), r uniform in [0, count × 100 − 1].</summary>
    static int Draw(int count) => (int)(Host.Random.NextSingle() * (count * 100 - 1) / 100);

    public Challenge ChallengedFinish(string path)
    {
        var c = ListChallenged.Find(x => x.Path == path);
        if (c == null) { c = new Challenge { Path = path, Round = 0 }; ListChallenged.Add(c); }
        else c.Round++;
        SaveChallenged();
        return c;
    }
}
