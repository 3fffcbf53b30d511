using System.Numerics;

namespace Engine;

/// <summary>
/// The sound-manager package: effects by clip name from a pool of audio-source objects (position,
/// loop, delay, volume, copy cap), named effect groups, named music playlists, and separate volumes
/// and mutes for music and effects. One per runtime; the newest awake one answers
/// <see cref="Of"/>. A configured object (a template) lists its clips, groups and playlists in
/// <see cref="clips"/>, <see cref="groups"/> and <see cref="connections"/>, taken in when it wakes.
/// </summary>
public sealed class SoundManager : MonoBehaviour
{
    /// <summary>Passed for volume or pitch to ask for the package's default.</summary>
    public const float UseDefault = float.MaxValue;

    /// <summary>The clips effects and playlists name, each by its own name.</summary>
    public AudioClip?[]? clips = [];

    /// <summary>Effect groups: clip names stopped together.</summary>
    public SoundList?[]? groups = [];

    /// <summary>Music playlists, each named by the level it plays on.</summary>
    public SoundList?[]? connections = [];

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _playlists = new(StringComparer.Ordinal);
    private readonly List<SoundEffect> _active = [];
    private readonly Stack<SoundEffect> _pool = new();
    private AudioSource? _music;
    private string[]? _playlist;
    private int _track;
    private float _sfxVolume = 1f;
    private float _musicVolume = 1f;
    private bool _sfxMuted;
    private bool _musicMuted;
    private bool _allMuted;

    public float DefaultVolume { get; set; } = 1f;

    public float DefaultPitch { get; set; } = 1f;

    public static SoundManager? Of(EngineRuntime runtime) => runtime.Services.Find<SoundManager>() is { } m && m ? m : null;

    public float SfxVolume
    {
        get => _sfxVolume;
        set
        {
            _sfxVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool SfxMuted
    {
        get => _sfxMuted;
        set
        {
            _sfxMuted = value;
            ApplyVolumes();
        }
    }

    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            ApplyVolumes();
        }
    }

    /// <summary>Silences music and effects together, on top of their own mutes.</summary>
    public bool AllMuted
    {
        get => _allMuted;
        set
        {
            _allMuted = value;
            ApplyVolumes();
        }
    }

    /// <summary>The playlist now playing, or null.</summary>
    public string? CurrentPlaylist { get; private set; }

    public AudioSource? MusicSource => _music;

    public void AddClip(AudioClip clip) => _clips[clip.name] = clip;

    public AudioClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public void AddGroup(string name, params string[] clipNames) => _groups[name] = clipNames;

    public void AddPlaylist(string name, params string[] clipNames) => _playlists[name] = clipNames;

    /// <summary>
    /// Starts an effect; null when the clip is unknown or <paramref name="maxCopies"/> of it already
    /// sound. Pitch and ducking are accepted for callers but this package does not shift or duck.
    /// </summary>
    public AudioSource? PlaySFX(string clipName, bool loop, float delay, float volume, float pitch, Vector3 position,
        Action? onEnd, bool duck, float duckVolume, float duckPitch, int maxCopies)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            return null;
        }
        if (maxCopies <= 0 || _active.Count(e => e.ClipName == clipName) >= maxCopies)
        {
            return null;
        }
        var effect = Rent();
        effect.ClipName = clipName;
        effect.Volume = volume == UseDefault ? DefaultVolume : Math.Clamp(volume, 0f, 1f);
        effect.OnEnd = onEnd;
        effect.StartsAt = Time.unscaledTime + Math.Max(0f, delay);
        effect.Started = false;
        effect.Source.gameObject.transform.position = position;
        effect.Source.gameObject.SetActive(true);
        effect.Source.clip = clip;
        effect.Source.loop = loop;
        _active.Add(effect);
        ApplyEffect(effect);
        if (delay <= 0f)
        {
            effect.Source.Play();
            effect.Started = true;
        }
        return effect.Source;
    }

    /// <summary>The audio source of a live (or waiting) effect of that clip, or null.</summary>
    public AudioSource? GetSFXSource(string clipName) => _active.Find(e => e.ClipName == clipName)?.Source;

    /// <summary>Stops the effect on that source and returns it to the pool; other sources are left alone.</summary>
    public void StopSFXObject(AudioSource? source)
    {
        int i = _active.FindIndex(e => e.Source == source);
        if (i >= 0)
        {
            Recycle(i, false);
        }
    }

    public void StopAllSFX()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            Recycle(i, false);
        }
    }

    public void StopSFXGroup(string groupName)
    {
        if (!_groups.TryGetValue(groupName, out var names))
        {
            return;
        }
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(names, _active[i].ClipName) >= 0)
            {
                Recycle(i, false);
            }
        }
    }

    /// <summary>
    /// Plays a playlist from <paramref name="track"/>, moving on to the next track (wrapping) as each
    /// ends. With <paramref name="syncTime"/> a playlist already playing keeps going instead of restarting.
    /// </summary>
    public void PlayPlaylist(string name, bool syncTime, int track)
    {
        if (!_playlists.TryGetValue(name, out var tracks) || tracks.Length == 0)
        {
            return;
        }
        if (syncTime && CurrentPlaylist == name && _music is { isPlaying: true })
        {
            return;
        }
        _playlist = tracks;
        CurrentPlaylist = name;
        _track = Math.Clamp(track, 0, tracks.Length - 1);
        StartTrack();
    }

    public void StopMusic()
    {
        _music?.Stop();
        _playlist = null;
        CurrentPlaylist = null;
    }

    protected override void Awake()
    {
        foreach (var clip in clips ?? [])
        {
            if (clip is not null)
            {
                AddClip(clip);
            }
        }
        foreach (var group in groups ?? [])
        {
            if (group is { name: { } name })
            {
                AddGroup(name, group.clipNames ?? []);
            }
        }
        foreach (var playlist in connections ?? [])
        {
            if (playlist is { name: { } name })
            {
                AddPlaylist(name, playlist.clipNames ?? []);
            }
        }
        gameObject.Runtime.Services.Set(this);
    }

    protected override void OnDestroy() => gameObject.Runtime.Services.Remove(this);

    protected override void Update()
    {
        float now = Time.unscaledTime;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var e = _active[i];
            if (!e.Started)
            {
                if (now >= e.StartsAt)
                {
                    e.Source.Play();
                    e.Started = true;
                }
                continue;
            }
            if (!e.Source.isPlaying)
            {
                Recycle(i, true);
            }
        }
        if (_playlist is { } list && _music is { } m && !m.isPlaying)
        {
            _track = (_track + 1) % list.Length;
            StartTrack();
        }
    }

    private void StartTrack()
    {
        var music = _music ??= NewSource("Music");
        music.Stop();
        if (_playlist is not { } list || !_clips.TryGetValue(list[_track], out var clip))
        {
            return;
        }
        music.clip = clip;
        music.loop = list.Length == 1;
        ApplyMusic();
        music.Play();
    }

    private SoundEffect Rent() => _pool.Count > 0 ? _pool.Pop() : new SoundEffect(NewSource("SFX"));

    private AudioSource NewSource(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private void Recycle(int index, bool finished)
    {
        var e = _active[index];
        _active.RemoveAt(index);
        e.Source.Stop();
        e.Source.clip = null;
        e.Source.gameObject.SetActive(false);
        var onEnd = e.OnEnd;
        e.OnEnd = null;
        _pool.Push(e);
        if (finished)
        {
            onEnd?.Invoke();
        }
    }

    private void ApplyVolumes()
    {
        foreach (var e in _active)
        {
            ApplyEffect(e);
        }
        ApplyMusic();
    }

    private void ApplyEffect(SoundEffect e)
    {
        e.Source.mute = _sfxMuted || _allMuted;
        e.Source.volume = e.Volume * _sfxVolume;
    }

    private void ApplyMusic()
    {
        if (_music is { } m)
        {
            m.mute = _musicMuted || _allMuted;
            m.volume = _musicVolume;
        }
    }

    private sealed class SoundEffect(AudioSource source)
    {
        public AudioSource Source { get; } = source;

        public string ClipName { get; set; } = "";

        public float Volume { get; set; }

        public float StartsAt { get; set; }

        public bool Started { get; set; }

        public Action? OnEnd { get; set; }
    }
}

/// <summary>A named list of clip names: an effect group or a music playlist of a configured sound manager.</summary>
public sealed class SoundList
{
    public string? name = "";

    public string[]? clipNames = [];
}
