using Xunit;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Every shipped song can be won with its best score by a player: a finger held on the screen that slides at a
/// human pace, through the run's own steering, takes every ball of the song without a single miss.
/// </summary>
public sealed class SongPlayTests
{
    public static TheoryData<string> Songs() =>
    [
        .. Directory.GetFiles(Path.Combine(Game.GameFixture.RepositoryRoot, "resources/server/zembraPulse/songs"), "*.bin")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal),
    ];

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_human_finger_wins_the_song_with_its_best_score(string song)
    {
        using var g = TestGame.Start(TestGame.ShippedChart(song));
        var finger = g.PlayWithFinger();
        Assert.True(g.Controller.isWin, song + ": the run ended " + g.Where());
        Assert.True(finger.TopSpeed <= HumanFinger.MaxSpeed + 1, $"{song}: the finger moved at {finger.TopSpeed:0} px/s");
        Assert.Equal(g.Road.MaxScore, g.Controller.totalScore);
    }
}
