namespace Engine;

/// <summary>
/// Plays nothing but keeps time: a voice plays for its clip's length in unscaled time (a looping one
/// until stopped). Used without an audio device and in tests.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<int, (float EndsAt, bool Loop)> _voices = [];
    private int _next = 1;

    public SilentAudioDevice(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _next++;
        _voices[id] = (_runtime.Time.unscaledTime + clip.length, loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _runtime.Time.unscaledTime < v.EndsAt);

    public void Update()
    {
        foreach (var id in _voices.Keys.Where(id => !IsPlaying(id)).ToList())
        {
            _voices.Remove(id);
        }
    }
}
