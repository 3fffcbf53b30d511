/*
 * Renders short scores to 16-bit samples and checks pitch, length, loudness and mixing by
 * measuring the samples, not by comparing them with stored sound. The last test goes through the
 * packer's bundle reader instead, to show that a score file becomes an audio asset and that a bad
 * one is reported by name.
 */
using System.Text.Json;
using ContentPacker;
using Engine;

namespace Client.Tests.ContentPacker;

public sealed class SoundGeneratorTests
{
    private static short[] Render(string score, out int rate)
    {
        using var doc = JsonDocument.Parse(score);
        return SoundGenerator.Render(doc.RootElement, out rate);
    }

    /// <summary>Zero crossings from below per second over a stretch of samples: the pitch of a plain tone.</summary>
    private static double Pitch(ReadOnlySpan<short> samples, int rate)
    {
        // Counts steps from below zero to zero or above, one per period. For A4 over 9000 samples
        // at 22050 a second, about 180 are found, and 180 * 22050 / 9000 = 441. One crossing more
        // or less moves the result by 2.45, which is why callers allow a range.
        int ups = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            ups += samples[i - 1] < 0 && samples[i] >= 0 ? 1 : 0;
        }
        return ups * (double)rate / samples.Length;
    }

    [Fact]
    public void Notes_follow_each_other_at_their_pitch_and_length_and_a_rest_is_silent()
    {
        // 120 beats a minute: half a second a beat.
        var pcm = Render("""{ "rate": 22050, "voices": [{ "wave": "sine", "volume": 0.5, "notes": "A4/1 -/1 A5/2" }] }""", out int rate);
        // The notes last 1 + 1 + 2 = 4 beats, so two seconds or 44100 samples.
        Assert.Equal((22050, 2 * 22050), (rate, pcm.Length));
        Assert.InRange(Pitch(pcm.AsSpan(1000, 9000), rate), 435, 445);
        // The rest fills the second half of the first second; 200 samples are left out at each
        // end.
        Assert.All(pcm[(rate / 2 + 200)..(rate - 200)], s => Assert.Equal(0, s));
        Assert.InRange(Pitch(pcm.AsSpan(rate + 1000, 9000), rate), 875, 885);
        // The volume bounds the peak, and the notes start and end at silence rather than with a click.
        Assert.InRange(pcm.Max(s => Math.Abs((int)s)), 0.45 * short.MaxValue, 0.5 * short.MaxValue + 1);
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 10);
        Assert.InRange(Math.Abs((int)pcm[rate / 2 - 1]), 0, 500);
    }

    [Fact]
    public void Voices_are_mixed_as_long_as_the_longest_a_decay_fades_each_note_and_the_sum_is_clipped()
    {
        // At 60 beats a minute the first voice lasts one second and the second voice two, so the
        // mix is two seconds long. While both sound, 0.8 + 0.8 = 1.6 exceeds full scale.
        var pcm = Render("""
            { "bpm": 60, "voices": [
              { "wave": "square", "volume": 0.8, "notes": "C4/1" },
              { "wave": "square", "volume": 0.8, "decay": 4, "notes": "C4/2" } ] }
            """, out int rate);
        Assert.Equal(2 * rate, pcm.Length);
        // Both voices in step: their sum passes full scale and is held there.
        Assert.Equal(short.MaxValue, pcm.Take(rate).Max());
        // The second second holds the fading voice alone: a quarter of a second in it is louder than near its end.
        int Peak(int from) => pcm.Skip(from).Take(rate / 10).Max(s => Math.Abs((int)s));
        Assert.True(Peak(rate + rate / 4) > 2 * Peak(2 * rate - rate / 8), "the decay does not fade the note");
    }

    /// <summary>
    /// The rows cover, in order, an unknown note letter, a note too high, a missing length, a zero
    /// length, an unknown wave, a volume above 1, no voices, too low a sample rate, and a note of
    /// 500 beats at one beat a minute.
    /// </summary>
    [Theory]
    [InlineData("""{ "voices": [{ "notes": "H4/1" }] }""")]
    [InlineData("""{ "voices": [{ "notes": "A9/1" }] }""")]
    [InlineData("""{ "voices": [{ "notes": "A4" }] }""")]
    [InlineData("""{ "voices": [{ "notes": "A4/0" }] }""")]
    [InlineData("""{ "voices": [{ "wave": "saw", "notes": "A4/1" }] }""")]
    [InlineData("""{ "voices": [{ "volume": 2, "notes": "A4/1" }] }""")]
    [InlineData("""{ "voices": [] }""")]
    [InlineData("""{ "rate": 100, "voices": [{ "notes": "A4/1" }] }""")]
    [InlineData("""{ "bpm": 1, "voices": [{ "notes": "A4/500" }] }""")]
    public void A_bad_score_is_refused(string score) =>
        Assert.Throws<InvalidDataException>(() => Render(score, out _));

    [Fact]
    public void The_packer_makes_a_clip_of_a_score_and_names_the_file_in_a_bad_one()
    {
        string source = Directory.CreateTempSubdirectory("sound-pack").FullName;
        try
        {
            string bundle = Directory.CreateDirectory(Path.Combine(source, "sounds")).FullName;
            File.WriteAllText(Path.Combine(bundle, BundleSource.MarkerFile), """{ "name": "sounds.bundle" }""");
            File.WriteAllText(Path.Combine(bundle, "tick.sound.json"), """{ "bpm": 600, "voices": [{ "notes": "A6/1" }] }""");
            var clip = BundleSource.Build(bundle, TextWriter.Null).Assets.Single(a => a.Kind == AssetKind.Audio);
            Assert.Equal("tick", clip.Name);

            // The good score stays in the folder, so the message has to name the right one of two
            // files.
            File.WriteAllText(Path.Combine(bundle, "bad.sound.json"), """{ "voices": [{ "notes": "A4/x" }] }""");
            var e = Assert.Throws<PackException>(() => BundleSource.Build(bundle, TextWriter.Null));
            Assert.Contains("bad.sound.json", e.Message);
        }
        finally
        {
            Directory.Delete(source, true);
        }
    }
}
