using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;
using Xunit;

namespace ZembraPulse.Tests.Platform.Audio;

public class MpegProbeTests
{
    /// <summary>The length the game shows for a song comes from the same frames the decoder will play.</summary>
    [Fact]
    public void A_songs_length_is_read_from_its_frames_past_a_tag_and_none_from_garbage()
    {
        var frames = FakeAudio.Mp3(10);
        double expected = frames.Length * 8.0 / 128_000;
        Assert.Equal(expected, MpegProbe.Seconds(frames), 6);

        // An ID3 tag of 100 bytes (its size in four 7-bit bytes) is skipped, not counted.
        byte[] tag = [(byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 90, .. new byte[90]];
        Assert.Equal(expected, MpegProbe.Seconds([.. tag, .. frames]), 6);

        Assert.Equal(0, MpegProbe.Seconds(SoundFixtures.Bytes("garbage.mp3")));
        // One frame header with nothing valid where the next should be is no audio.
        Assert.Equal(0, MpegProbe.Seconds([.. frames.AsSpan(0, 417), .. new byte[10]]));
    }

    [Fact]
    public void The_clicks_length_is_what_the_decoder_plays()
    {
        var bytes = SoundFixtures.Bytes("click.mp3");
        Assert.InRange(MpegProbe.Seconds(bytes), 1.9, 2.2);
    }
}
