using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>A life goes at the tap on a song; a start that never comes to a run gives it back, once.</summary>
public sealed class SongStartLifeTests : IDisposable
{
    readonly UiGame game = new();

    public SongStartLifeTests()
    {
        // The run scene loads the selected song from its files, as the run does; a song that loads is ready at once.
        Stage.RegisterScene(SceneNames.Game, s =>
        {
            var run = s.AddRoot(new Node("Run"));
            run.AddComponent<SongController>();
            run.AddComponent<LoadSelectedSong>();
        });
        SongController.PrepareGamePlay = (_, _, _) => UISupport.Instance?.LoadLevelDone();
        game.Player.UnlockLevel("second.mp3");
        game.Player.SetIntValue("PlayerLive", 5);
    }

    public void Dispose() => game.Dispose();

    sealed class LoadSelectedSong : Component
    {
        protected internal override void OnStart() => SongController.Instance!.OnLoadResourceDone(GSetting.SelectedPath!);
    }

    string Local(string ext) => SongPaths.Local("second.mp3", ext)!;

    // The song is fetched from the packaged content, which has no such file, and so fails nine times.
    void DownloadFails() => File.Delete(Local(".mp3"));

    // The song's files arrive, but where the audio must go stands a folder: it cannot be written.
    void FolderInTheWay()
    {
        var served = Directory.CreateDirectory(Path.Combine(game.Fixture.Resources, "server", "zembraPulse", "songs")).FullName;
        File.WriteAllBytes(Path.Combine(served, "second.mp3"), new byte[6000]);
        File.WriteAllBytes(Path.Combine(served, "second.bin"), [1, 2, 3]);
        File.Delete(Local(".mp3"));
        Directory.CreateDirectory(Local(".mp3"));
    }

    public static TheoryData<string, bool> Failures => new()
    {
        { "DOWNLOAD_ERROR", false }, { "DOWNLOAD_ERROR", true },
        { "SAVE_BLOCKED", false }, { "SAVE_BLOCKED", true }, // a folder where the audio file goes
        { "READ_ERROR", false }, { "READ_ERROR", true },   // the files are there, but the audio is no song
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_song_that_never_starts_gives_its_life_back_once_and_none_that_was_not_spent(string failure, bool infiniteLives)
    {
        if (failure == "DOWNLOAD_ERROR") DownloadFails();
        if (failure == "SAVE_BLOCKED") FolderInTheWay();
        if (infiniteLives) game.Player.SetInfinite24hLive();
        int counted = ProgressCounters.GetInt(AchievementType.SPEND_LIVE);
        for (int start = 0; start < 2; start++)
        {
            game.Home.PlaySong("second.mp3", true);
            Assert.Equal(infiniteLives ? 5 : 4, game.Player.Live);
            var notice = WaitForNotice();
            Assert.Equal(LocalizationManager.GetString(failure), notice.lbMessage.Text);
            Assert.Equal(5, game.Player.Live);
            Assert.Equal(counted, ProgressCounters.GetInt(AchievementType.SPEND_LIVE));
            game.RunFor(0.5);
            game.Tap(notice.window!.Child("BtnOk"));
            game.Test.RunUntil(() => HomeController.Instance != null && !game.Hub.IsChangingScene && game.Popups.Count == 0, maxSeconds: 10);
            if (failure == "READ_ERROR") game.HaveSongFiles("second");
        }
    }

    [Fact]
    public void A_song_that_starts_keeps_its_life_spent_and_a_later_start_without_one_gives_nothing_back()
    {
        MidiBytes.PutSong("second.mp3");
        game.Home.PlaySong("second.mp3", true);
        game.Test.RunUntil(() => SongController.Instance is { isLoadBinDone: true }, maxSeconds: 10);
        Assert.Equal(4, game.Player.Live);
        // Home again, and the let's-go button starts the unlocked song without a life; its download fails.
        game.Hub.LoadLevel(UISupport.SCENE_HOME);
        game.Test.RunUntil(() => HomeController.Instance != null && !game.Hub.IsChangingScene, maxSeconds: 10);
        DownloadFails();
        game.Home.BtnLetgo_Click();
        WaitForNotice();
        Assert.Equal(4, game.Player.Live);
    }

    NoticeMessage WaitForNotice()
    {
        game.Test.PumpUntil(() => game.Popups.Any(p => p.Get<NoticeMessage>() != null), what: "A notice");
        return game.Popups.Single(p => p.Get<NoticeMessage>() != null).Require<NoticeMessage>();
    }
}
