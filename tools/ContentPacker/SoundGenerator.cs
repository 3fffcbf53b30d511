using System.Globalization;
using System.Text.Json;
using Engine;

namespace ContentPacker;

/// <summary>
/// Makes the sample sounds in code, as the art is drawn: "NAME.sound.json" is a small score,
/// {"rate": samples a second (default 22050), "bpm": beats a minute (default 120), "voices": [{"wave":
/// "sine" | "triangle" | "square" | "noise", "volume": 0 to 1, "decay": how fast each note fades, per
/// second (0 holds it), "notes": "C4/1 E4/0.5 -/1"}]}. A note is a pitch (a letter A to G, "#" or "b",
/// an octave 0 to 8) or "-" for a rest, then "/" and its length in beats. The voices are mixed into one
/// 16-bit mono WAV clip as long as the longest voice.
/// </summary>
public static class SoundGenerator
{
    public const string Ending = ".sound.json";

    /// <summary>The longest clip a score may make, in seconds.</summary>
    public const double MaxSeconds = 120;

    // Each note fades in and out over a few milliseconds, so that notes join without clicks.
    private const double EdgeSeconds = 0.004;

    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The clip of the score, a WAV file.</summary>
    public static AudioClip Clip(string name, JsonElement score)
    {
        var samples = Render(score, out int rate);
        return AudioClip.FromPcm16(name, rate, samples);
    }

    /// <summary>The mixed samples of the score at its rate; throws <see cref="InvalidDataException"/> for a bad score.</summary>
    public static short[] Render(JsonElement score, out int rate)
    {
        if (score.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("a score is a JSON object");
        }
        rate = score.TryGetProperty("rate", out var r) ? r.GetInt32() : 22050;
        double bpm = score.TryGetProperty("bpm", out var b) ? b.GetDouble() : 120;
        if (rate is < 8000 or > 48000 || bpm is <= 0 or > 2000 || !score.TryGetProperty("voices", out var voices) ||
            voices.ValueKind != JsonValueKind.Array || voices.GetArrayLength() == 0)
        {
            throw new InvalidDataException("a score needs a rate of 8000 to 48000, a positive bpm up to 2000 and voices");
        }
        double beat = 60.0 / bpm;
        var parsed = voices.EnumerateArray().Select((v, i) => Voice.Read(v, i)).ToList();
        double seconds = parsed.Max(v => v.Beats) * beat;
        if (seconds <= 0 || seconds > MaxSeconds)
        {
            throw new InvalidDataException($"a score lasts more than 0 and at most {MaxSeconds} s, not {seconds:F1} s");
        }
        var mix = new double[(int)Math.Ceiling(seconds * rate)];
        foreach (var voice in parsed)
        {
            voice.AddTo(mix, rate, beat);
        }
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(mix[i], -1, 1) * short.MaxValue);
        }
        return pcm;
    }

    private sealed record Note(double? Hz, double Beats);

    private sealed record Voice(string Wave, double Volume, double Decay, List<Note> Notes, int Seed)
    {
        public double Beats => Notes.Sum(n => n.Beats);

        public static Voice Read(JsonElement v, int index)
        {
            string wave = v.TryGetProperty("wave", out var w) ? w.GetString() ?? "" : "sine";
            double volume = v.TryGetProperty("volume", out var vol) ? vol.GetDouble() : 0.5;
            double decay = v.TryGetProperty("decay", out var d) ? d.GetDouble() : 0;
            if (wave is not ("sine" or "triangle" or "square" or "noise") || volume is < 0 or > 1 || decay is < 0 or > 1000)
            {
                throw new InvalidDataException($"voice {index}: the wave is sine, triangle, square or noise, the volume 0 to 1, the decay 0 to 1000");
            }
            if (!v.TryGetProperty("notes", out var n) || n.GetString() is not { } text)
            {
                throw new InvalidDataException($"voice {index}: no notes");
            }
            var notes = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => ReadNote(t, index)).ToList();
            if (notes.Count == 0)
            {
                throw new InvalidDataException($"voice {index}: no notes");
            }
            return new Voice(wave, volume, decay, notes, index + 1);
        }

        public void AddTo(double[] mix, int rate, double beat)
        {
            uint noise = (uint)Seed * 2654435761u;
            double start = 0;
            foreach (var note in Notes)
            {
                double length = note.Beats * beat;
                int first = (int)(start * rate), count = Math.Min(mix.Length - first, (int)(length * rate));
                start += length;
                if (note.Hz is not { } hz)
                {
                    continue;
                }
                for (int i = 0; i < count; i++)
                {
                    double t = (double)i / rate;
                    double edge = Math.Min(1, Math.Min(t, length - t) / EdgeSeconds);
                    double phase = t * hz % 1;
                    double sample = Wave switch
                    {
                        "sine" => Math.Sin(2 * Math.PI * phase),
                        "triangle" => 1 - 4 * Math.Abs(phase - 0.5),
                        "square" => phase < 0.5 ? 1 : -1,
                        _ => (noise = noise * 1664525u + 1013904223u) / (double)uint.MaxValue * 2 - 1,
                    };
                    mix[first + i] += sample * Volume * Math.Max(0, edge) * Math.Exp(-Decay * t);
                }
            }
        }
    }

    private static Note ReadNote(string token, int voice)
    {
        int slash = token.IndexOf('/');
        if (slash <= 0 || !double.TryParse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double beats) ||
            beats <= 0 || beats > 10000)
        {
            throw new InvalidDataException($"voice {voice}: \"{token}\" is not a note, pitch/beats");
        }
        string pitch = token[..slash];
        if (pitch == "-")
        {
            return new Note(null, beats);
        }
        int letter = pitch[0] - 'A';
        int at = 1, shift = 0;
        if (at < pitch.Length && pitch[at] is '#' or 'b')
        {
            shift = pitch[at] == '#' ? 1 : -1;
            at++;
        }
        if (letter is < 0 or > 6 || at != pitch.Length - 1 || pitch[at] is < '0' or > '8')
        {
            throw new InvalidDataException($"voice {voice}: \"{pitch}\" is not a pitch (A to G, # or b, octave 0 to 8)");
        }
        int octave = pitch[at] - '0';
        // Semitones from A4 (440 Hz); C starts each octave.
        int fromA4 = (octave - 4) * 12 + Semitones[letter] + shift - 9;
        return new Note(440 * Math.Pow(2, fromA4 / 12.0), beats);
    }
}
