namespace Engine;

/// <summary>
/// Plays a clip once or looped at a volume; one-shots play beside it. Stopping or disabling ends
/// the main voice; one-shots run out on their own.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private int _voice;
    private float _volume = 1f;
    private readonly List<int> _oneShots = [];

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public bool mute { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                Device.SetVolume(_voice, Effective(1f));
            }
        }
    }

    public bool isPlaying => _voice != 0 && Device.IsPlaying(_voice);

    private IAudioDevice Device => AudioSystem.Of(gameObject.Runtime).Device;

    private float Effective(float scale) => mute ? 0f : _volume * scale * AudioSystem.Of(gameObject.Runtime).MasterVolume;

    public void Play()
    {
        Stop();
        if (clip is { } c && c)
        {
            _voice = Device.Play(c, Effective(1f), loop);
        }
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !oneShot)
        {
            return;
        }
        _oneShots.RemoveAll(v => !Device.IsPlaying(v));
        _oneShots.Add(Device.Play(oneShot, Effective(volumeScale), false));
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Device.Stop(_voice);
            _voice = 0;
        }
    }

    /// <summary>Ends the one-shots still sounding; the main voice is left alone.</summary>
    public void StopOneShots()
    {
        foreach (var v in _oneShots)
        {
            Device.Stop(v);
        }
        _oneShots.Clear();
    }

    private protected override void RunEnable()
    {
        if (playOnAwake && clip is not null && _voice == 0)
        {
            Play();
        }
    }

    private protected override void RunDisable()
    {
        Stop();
        StopOneShots();
    }
}
