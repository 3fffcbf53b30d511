using Engine;

namespace Tests.Shared;

/// <summary>
/// An audio device that keeps the silent device's timing and records every voice it was asked to
/// play, with its latest volume; installed on the test engine by <see cref="Install"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _timing;

    private RecordingAudioDevice(EngineRuntime runtime)
    {
        _timing = new SilentAudioDevice(runtime);
    }

    public sealed record Voice(int Id, string Clip, bool Loop)
    {
        public float Volume { get; set; }

        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = [];

    public static RecordingAudioDevice Install(EngineRuntime runtime)
    {
        var device = new RecordingAudioDevice(runtime);
        AudioSystem.Of(runtime).Device = device;
        return device;
    }

    /// <summary>A silent 16-bit mono WAV clip of the given length.</summary>
    public static AudioClip Clip(string name, float seconds)
    {
        const int rate = 8000;
        return AudioClip.FromPcm16(name, rate, new short[(int)(seconds * rate)]);
    }

    /// <summary>Names of the clips sounding now, in start order.</summary>
    public List<string> Sounding() => Voices.Where(v => !v.Stopped && _timing.IsPlaying(v.Id)).Select(v => v.Clip).ToList();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _timing.Play(clip, volume, loop);
        Voices.Add(new Voice(id, clip.name, loop) { Volume = volume });
        return id;
    }

    public void Stop(int voice)
    {
        _timing.Stop(voice);
        if (Find(voice) is { } v)
        {
            v.Stopped = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v)
        {
            v.Volume = volume;
        }
    }

    public bool IsPlaying(int voice) => _timing.IsPlaying(voice);

    public void Update() => _timing.Update();

    private Voice? Find(int id) => Voices.Find(v => v.Id == id);
}
