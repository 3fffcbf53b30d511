using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using ContentPacker;
using Xunit.Abstractions;

namespace Window.Tests.Audio;

/// <summary>
/// The app as a player starts it (its own start-up, the packed content, its embedded servers), in a
/// window of its own display, heard through a real sound server: a PulseAudio daemon whose null sink's
/// monitor is recorded while the app runs. Two starts in a row, each reaching the main city, where a
/// real click on 菜单 goes back to the login.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed partial class AppRunTests(ITestOutputHelper output)
{
    private const int Rate = 22050;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private static string SoundSource(string clip) =>
        Path.Combine(SampleContent.Repository, "content", "resourcesab", "prefabs", "sceneprefab", "soundmanager", clip + SoundGenerator.Ending);

    [GeneratedRegex(@"^\d{4}_\d{2}_\d{2} \d{2}-\d{2}-\d{2}_outLog\.txt$")]
    private static partial Regex LogFileName();

    [Fact]
    public void Two_starts_reach_the_city_with_its_music_click_on_the_menu_and_each_writes_its_own_log_file()
    {
        string home = Directory.CreateTempSubdirectory("app-run").FullName;
        try
        {
            using var pulse = PulseServer.Start(home);
            using var display = VirtualDisplay.Start();
            var city = Fingerprint(SoundGenerator.Render(Score("bgm_city"), out _));
            var battle = Fingerprint(SoundGenerator.Render(Score("bgm_battle"), out _));
            var click = SoundGenerator.Render(Score("sound_click_01"), out _);
            string logs = Path.Combine(home, "tmp", "GameClient", "log");

            for (int run = 1; run <= 2; run++)
            {
                using var recorder = pulse.Record();
                using var app = AppProcess.Start(display, pulse, home);
                Assert.True(app.WaitForCity(Patience), $"start {run} did not reach the main city:\n{app.Output}");
                int inCity = recorder.Count;
                Assert.True(recorder.WaitFor(inCity + 5 * Rate, Patience), "the recording stopped");

                int clickedAt = recorder.Count;
                display.Click(app.Window(display), 540f / 640, 1088f / 1136);
                Assert.True(recorder.WaitFor(clickedAt + Rate, Patience), "the recording stopped");
                var samples = recorder.Samples();

                // Music from the city's first frame on, and the city's own tune, not the battle's.
                var music = samples.AsSpan(inCity + Rate / 2, 4 * Rate);
                Assert.True(SoundingShare(music) > 0.8, $"start {run}: the city is silent in {1 - SoundingShare(music):P0} of its first seconds");
                var heard = Fingerprint(music);
                double likeCity = Cosine(heard, city), likeBattle = Cosine(heard, battle);
                Assert.True(likeCity > 0.6 && likeCity > likeBattle + 0.2, $"start {run}: the music is not the city's (city {likeCity:F2}, battle {likeBattle:F2})");

                // The click sound rises over the music right after the click.
                double before = Level(samples.AsSpan(clickedAt - Rate, Rate), click);
                double after = Level(samples.AsSpan(clickedAt, Rate), click);
                output.WriteLine($"start {run}: sounding {SoundingShare(music):P0}, like the city {likeCity:F2}, the battle {likeBattle:F2}; click tones {after:G3} after the click, {before:G3} before");
                Assert.True(after > 50 * before, $"start {run}: no click sound after the click on 菜单 ({after:G3} against {before:G3})");

                var files = Directory.Exists(logs) ? Directory.GetFiles(logs) : [];
                Assert.Equal(run, files.Length);
                Assert.All(files, f => Assert.Matches(LogFileName(), Path.GetFileName(f)));
                string newest = files.Max()!;
                Assert.Contains(".[Log]", File.ReadAllText(newest));
                app.Stop();
                // Two starts within one second would share a name; the second start waits for the next.
                Thread.Sleep(1000);
            }
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    private static JsonElement Score(string clip)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SoundSource(clip)));
        return doc.RootElement.Clone();
    }

    /// <summary>Share of 50 ms blocks whose peak is above the noise floor.</summary>
    private static double SoundingShare(ReadOnlySpan<short> samples)
    {
        int block = Rate / 20, blocks = samples.Length / block, sounding = 0;
        for (int b = 0; b < blocks; b++)
        {
            int peak = 0;
            foreach (short s in samples.Slice(b * block, block))
            {
                peak = Math.Max(peak, Math.Abs((int)s));
            }
            sounding += peak > 300 ? 1 : 0;
        }
        return (double)sounding / blocks;
    }

    /// <summary>Power of every semitone from C1 to C7, summed over blocks of 8192 samples (fine enough for the bass).</summary>
    private static double[] Fingerprint(ReadOnlySpan<short> samples)
    {
        var power = new double[73];
        const int block = 8192;
        for (int start = 0; start + block <= samples.Length; start += block)
        {
            for (int k = 0; k < power.Length; k++)
            {
                power[k] += Goertzel(samples.Slice(start, block), 32.703 * Math.Pow(2, k / 12.0));
            }
        }
        return power;
    }

    /// <summary>Power of the strongest 20 ms tone of <paramref name="clip"/>'s pitches in the samples.</summary>
    private static double Level(ReadOnlySpan<short> samples, short[] clip)
    {
        // The click's two notes: the frequencies the clip's own samples carry most.
        var tones = Enumerable.Range(0, 73).Select(k => 32.703 * Math.Pow(2, k / 12.0))
            .OrderByDescending(f => Goertzel(clip, f)).Take(2).ToArray();
        const int block = 441;
        double best = 0;
        for (int start = 0; start + block <= samples.Length; start += block)
        {
            foreach (double f in tones)
            {
                best = Math.Max(best, Goertzel(samples.Slice(start, block), f, hann: true));
            }
        }
        return best;
    }

    /// <param name="hann">Weighs the block's ends down, so that near notes leak far less into the tone.</param>
    private static double Goertzel(ReadOnlySpan<short> samples, double hz, bool hann = false)
    {
        double w = 2 * Math.PI * hz / Rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = hann ? samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (samples.Length - 1))) : samples[i];
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return (s1 * s1 + s2 * s2 - c * s1 * s2) / samples.Length;
    }

    private static double Cosine(double[] a, double[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            (ab, aa, bb) = (ab + Math.Sqrt(a[i] * b[i]), aa + a[i], bb + b[i]);
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
