/*
 * Checks music playback and sound effects at two levels. The first tests use the MusicPlayer,
 * SoundManager and AudioPlayer services that GameFixture loads, and step simulated frames to
 * follow fades and channel use. The later ones start an AudioEngine on a ManualAudioOutput and
 * test its music stream and effects directly; there decoding runs off the main thread, so they mix
 * short real sleeps with frames until the load callback has answered. Each of those engines is
 * disposed in a finally block, so that a failed check does not leave it running.
 */
using ZembraPulse.Game.Content;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Content;

public sealed class MusicAndSoundTests : IDisposable
{
    readonly GameFixture g = new();
    /// <summary>
    /// Looked up on each use, because the instance is static and set by the services loaded in the
    /// constructor.
    /// </summary>
    MusicPlayer Music => MusicPlayer.Instance!;

    public MusicAndSoundTests() => g.LoadServices();
    public void Dispose() => g.Dispose();

    /// <summary>
    /// Writes generated audio of the given length into the songs folder and returns its path.
    /// </summary>
    string Song(string name, double seconds)
    {
        string path = Path.Combine(g.Songs, name);
        File.WriteAllBytes(path, FakeAudio.Mp3(seconds));
        return path;
    }

    /// <summary>
    /// A load is finished one frame after the call, so isReady must not be checked before that
    /// frame.
    /// </summary>
    void Ready(string path)
    {
        Music.LoadMusic(path, false, false);
        g.Test.Frame();
        Assert.True(Music.isReady);
    }

    [Fact]
    public void A_fade_out_falls_by_steps_of_frame_time_and_ends_paused_and_rewound()
    {
        Ready(Song("a.mp3", 30));
        Music.SetVolume(1);
        // A position other than zero is needed for the rewind at the end to show.
        Music.SetPosition(5, false);
        g.Test.Frame();
        Music.SmoothStop(0.5f);
        var volumes = new List<float> { Music.currVolume };
        for (int i = 0; i < 31; i++) { g.Test.Frame(); volumes.Add(Music.currVolume); }
        // The first step is taken inside SmoothStop itself. A frame of 1/60 s in a fade of 0.5 s
        // lowers the volume by 1/30, so the thirtieth value, at index 29, is the first zero.
        // Pausing and rewinding are checked two frames later.
        Assert.Equal(1 - 1 / 30f, volumes[0], 3);
        Assert.Equal(0, volumes[29], 4);
        Assert.False(Music.IsPlaying());
        Assert.Equal(0, Music.GetPosition());
    }

    [Fact]
    public void A_zero_fade_stops_at_once_and_a_fade_in_cancels_a_fade_out()
    {
        Ready(Song("a.mp3", 30));
        Music.PlayMusic();
        Music.SmoothStop(0);
        Assert.False(Music.IsPlaying());
        Music.SetVolume(1);
        Music.SmoothStop(1);
        g.Test.RunFor(0.2);
        // The fade out has 0.8 s left here. The run of 1 s below outlasts it, so a fade out still
        // active would have stopped the music by then.
        Music.SmoothPlay(0.5f);
        Assert.True(Music.IsPlaying());
        g.Test.RunFor(1);
        Assert.Equal(1, Music.currVolume);
        Assert.True(Music.IsPlaying());
    }

    [Fact]
    public void The_music_switch_silences_every_volume()
    {
        Ready(Song("a.mp3", 30));
        g.Player.SetMusicOn(false);
        Music.SetVolume(0.8f);
        Assert.Equal(0, Music.GetVolume());
        Music.SmoothPlay(0.5f);
        g.Test.RunFor(1);
        // The switch mutes and does not stop: the song keeps running at volume zero, even through
        // a fade in.
        Assert.True(Music.IsPlaying());
        Assert.Equal(0, Music.currVolume);
    }

    [Fact]
    public void Speed_is_capped_at_three_and_a_failed_load_keeps_the_clip()
    {
        Music.SetSpeed(5);
        Assert.Equal(3, Music.audioSource.Rate);
        Music.SetSpeed(0.5f);
        Assert.Equal(0.5f, Music.audioSource.Rate);
        Ready(Song("a.mp3", 30));
        // A missing file clears the ready flag and the length, but the source still holds the clip
        // loaded before. Callers must therefore go by isReady and not by HasClip.
        Music.LoadMusic(Path.Combine(g.Songs, "missing.mp3"), false, false);
        g.Test.Frame();
        Assert.False(Music.isReady);
        Assert.Equal(0, Music.musicLength);
        Assert.True(Music.audioSource.HasClip);
    }

    [Fact]
    public void A_second_player_destroys_itself()
    {
        var first = Music;
        // The newcomer removes its whole node within a frame and leaves the static instance
        // pointing at the first player.
        g.Stage.Spawn(new Node("Other")).AddComponent<MusicPlayer>();
        g.Test.Frame();
        Assert.Same(first, MusicPlayer.Instance);
        Assert.Null(g.Stage.FindNode("Other"));
    }

    [Fact]
    public void Effects_rotate_over_four_channels_and_never_touch_the_music()
    {
        Directory.CreateDirectory(Path.Combine(g.Resources, "sounds"));
        // The files must exist before the effects are loaded below, as a load without its file
        // fails.
        foreach (var name in SoundManager.instance!.soundDict.Values) File.WriteAllBytes(SilentEffects.FileOf(name), FakeAudio.Mp3(0.5));
        // Clears the static state left by the fixture's own start, so that the new component sets
        // the player up afresh.
        AudioPlayer.ResetForNewProcess();
        var node = g.Stage.Spawn(new Node("Fx"));
        node.AddComponent<AudioPlayer>();
        foreach (var name in SoundManager.instance.soundDict.Values) AudioPlayer.Load(name);
        Ready(Song("a.mp3", 30));
        var sound = SoundManager.instance;
        for (int i = 0; i < 5; i++) sound.Play(SoundKey.CLICK);
        // Five plays use channels 0, 1, 2, 3 and 0 again, which leaves the counter at 1.
        Assert.Equal(1, sound.channel);
        Assert.True(AudioPlayer.IsPlaying(0));
        Assert.False(Music.IsPlaying());
        g.Player.SetSoundOn(false);
        sound.Play(SoundKey.BUY);
        // With sound switched off, a play does not even take a channel.
        Assert.Equal(1, sound.channel);
        g.Test.RunFor(1);
        Assert.False(AudioPlayer.IsPlaying(0));
        // The file lasts 0.5 s, so a channel still playing after 2 s must be looping.
        AudioPlayer.Play(2, "click", 1, loop: true);
        g.Test.RunFor(2);
        Assert.True(AudioPlayer.IsPlaying(2));
        AudioPlayer.Pause();
        AudioPlayer.Resume();
        AudioPlayer.Stop(2);
        Assert.False(AudioPlayer.IsPlaying(2));
    }

    [Fact]
    public void Start_up_loading_stops_at_the_first_effect_whose_file_cannot_be_opened()
    {
        Directory.CreateDirectory(Path.Combine(g.Resources, "sounds"));
        var order = SoundManager.instance!.soundDict.Values.ToList();   // loading, die-explosion, Bonus_Win, ...
        foreach (var name in order.Where(n => n != "Bonus_Win")) File.WriteAllBytes(SilentEffects.FileOf(name), FakeAudio.Mp3(0.5));
        // The manager from the fixture has already done its loading, so it is destroyed and both
        // static states are cleared before a new one starts with the prepared files.
        Node.Destroy(SoundManager.instance.Node);
        g.Test.Frame();
        SoundManager.ResetForNewProcess();
        AudioPlayer.ResetForNewProcess();
        g.Stage.Spawn(new Node("Sounds")).AddComponent<SoundManager>();
        g.Test.Frame();
        // Bonus_Win is third in the order, so only indexes 0 and 1 load. The effects after it stay
        // unloaded although their files exist.
        Assert.Equal(order.Select(n => order.IndexOf(n) < 2), order.Select(AudioPlayer.IsLoaded));
    }

    [Fact]
    public void The_mixer_stream_loads_and_plays_a_decoded_file()
    {
        var output = new ManualAudioOutput();
        var engine = AudioEngine.Start(g.Stage, output, g.Test.SimClock);
        try
        {
            var stream = new MixerMusicStream(engine);
            string path = Path.Combine(g.Songs, "w.mp3");
            File.WriteAllBytes(path, FakeAudio.Wave(2));
            string? result = "pending";
            // The callback gets null on success and a text on failure, so "pending" marks a load
            // that has not answered yet.
            stream.Load(path, e => result = e);
            for (int i = 0; i < 500 && result == "pending"; i++) { Thread.Sleep(2); g.Test.Frame(); }
            Assert.Null(result);
            Assert.Equal(2, stream.Length, 2);
            stream.Play();
            Assert.True(stream.IsPlaying);
            stream.Load(Path.Combine(g.Songs, "none.mp3"), e => result = e);
            // The result is null from the first load, so this loop waits for it to become a text.
            for (int i = 0; i < 500 && result == null; i++) { Thread.Sleep(2); g.Test.Frame(); }
            Assert.NotNull(result);
        }
        finally { engine.Dispose(); }
    }

    [Fact]
    public void An_effect_played_as_soon_as_it_is_loaded_is_heard_whole_and_a_file_of_no_audio_is_refused_at_its_load()
    {
        var output = new ManualAudioOutput();
        var engine = AudioEngine.Start(g.Stage, output, g.Test.SimClock);
        try
        {
            Directory.CreateDirectory(Path.Combine(g.Resources, "sounds"));
            File.Copy(Tests.Platform.Audio.SoundFixtures.PathOf("click.mp3"), SilentEffects.FileOf("click"));
            File.Copy(Tests.Platform.Audio.SoundFixtures.PathOf("garbage.mp3"), SilentEffects.FileOf("noise"));
            var effects = new MixerEffects(engine);
            // The length, for how long a channel counts as playing, is read from the frames before the decoding ends.
            Assert.InRange(effects.Load("click")!.Value, 1.95f, 2.1f);
            Assert.Null(effects.Load("noise"));
            // Decoding goes on off the main thread; a play that comes first waits for it rather than stay silent.
            Assert.True(effects.Play(0, "click", 1, loop: false));
            Assert.False(effects.Play(1, "noise", 1, loop: false));
            // Two seconds of output, with two samples to a frame; Loudest looks at the first of
            // each pair and returns the frame with the greatest level.
            var heard = output.Pull(2 * output.SampleRate);
            int Loudest(int from, int to) => Enumerable.Range(from, to - from).MaxBy(i => Math.Abs(heard[2 * i]));
            // The clip has peaks near 0.5 s and 1.0 s. Finding both at their places shows that
            // playback began at the first sample; a late start would shift them and a cut one
            // would lose them.
            Assert.InRange(Loudest(0, output.SampleRate * 3 / 4), output.SampleRate * 0.49, output.SampleRate * 0.52);
            Assert.InRange(Loudest(output.SampleRate * 3 / 4, 2 * output.SampleRate), output.SampleRate * 0.99, output.SampleRate * 1.02);
        }
        finally { engine.Dispose(); }
    }

    [Fact]
    public void A_load_overtaken_by_a_later_one_never_replaces_its_clip()
    {
        var output = new ManualAudioOutput();
        var engine = AudioEngine.Start(g.Stage, output, g.Test.SimClock);
        try
        {
            var stream = new MixerMusicStream(engine);
            string slow = Path.Combine(g.Songs, "long.mp3"), quick = Path.Combine(g.Songs, "short.mp3");
            // With 120 s against 0.5 s, the first load has far more to decode and is still busy
            // when the second is requested.
            File.WriteAllBytes(slow, FakeAudio.Wave(120));
            File.WriteAllBytes(quick, FakeAudio.Wave(0.5));
            string? first = "pending", second = "pending";
            stream.Load(slow, e => first = e);
            stream.Load(quick, e => second = e);
            for (int i = 0; i < 2000 && (first == "pending" || second == "pending"); i++) { Thread.Sleep(2); g.Test.Frame(); }
            Assert.Null(second);
            // The overtaken load still answers, with an error text, so a caller waiting for its
            // callback is not left hanging.
            Assert.NotNull(first);
            Assert.Equal(0.5, stream.Length, 2);
        }
        finally { engine.Dispose(); }
    }
}
