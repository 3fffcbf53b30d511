using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays clips through the system's audio output: one decoded sound per clip, one alias per voice;
/// looping voices restart when they end.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = [];
    private int _next = 1;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the audio output for <paramref name="runtime"/>; without one, logs one warning and leaves it silent.</summary>
    public static void Attach(EngineRuntime runtime) => Attach(runtime, null);

    /// <summary>
    /// Starts opening the audio output on a worker: probing the sound system takes tens of
    /// milliseconds, which can pass while the window opens. The audio module shares no state with
    /// the window's. Hand the result to <see cref="Attach(EngineRuntime, Task?)"/>.
    /// </summary>
    public static Task OpenInBackground() => Task.Run(Open);

    /// <summary>
    /// Opens the output unless the machine plainly has none; the sound library's own complaints while
    /// it probes (a screen of them when there is no card) are kept off the console.
    /// </summary>
    private static void Open()
    {
        if (!AudioOutputProbe.MayHaveOutput())
        {
            return;
        }
        AudioOutputProbe.QuietSoundLibrary();
        RL.InitAudioDevice();
    }

    /// <summary>As <see cref="Attach(EngineRuntime)"/>, with the output already being opened by <paramref name="opening"/>.</summary>
    public static void Attach(EngineRuntime runtime, Task? opening)
    {
        if (opening is null)
        {
            Open();
        }
        else if (!opening.Wait(TimeSpan.FromSeconds(10)))
        {
            Debug.LogWarning("the audio output did not open within 10 s: sound is off");
            return;
        }
        if (!RL.IsAudioDeviceReady())
        {
            Debug.LogWarning("no audio device: sound is off");
            return;
        }
        var device = new RaylibAudioDevice();
        AudioSystem.Of(runtime).Device = device;
        runtime.Services.Set(device);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _next++;
        if (Decode(clip) is { } sound)
        {
            var alias = RL.LoadSoundAlias(sound);
            RL.SetSoundVolume(alias, volume);
            RL.PlaySound(alias);
            _voices[id] = (alias, loop);
        }
        return id;
    }

    private unsafe Sound? Decode(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s))
        {
            return s;
        }
        var data = clip.Data.ToArray();
        Wave wave;
        fixed (byte* p = data)
        {
            var ext = clip.Format == AudioClipFormat.Wav ? ".wav"u8 : ".ogg"u8;
            fixed (byte* e = ext)
            {
                // The extension must be NUL-terminated for the native side.
                Span<sbyte> type = stackalloc sbyte[5];
                for (int i = 0; i < 4; i++)
                {
                    type[i] = (sbyte)e[i];
                }
                type[4] = 0;
                fixed (sbyte* t = type)
                {
                    wave = RL.LoadWaveFromMemory(t, p, data.Length);
                }
            }
        }
        if (wave.SampleCount == 0)
        {
            Debug.LogError($"audio clip {clip.name} could not be decoded");
            _sounds[clip] = null;
            return null;
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            RL.StopSound(v.Alias);
            RL.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            RL.SetSoundVolume(v.Alias, volume);
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || RL.IsSoundPlaying(v.Alias));

    public void Update()
    {
        foreach (var (id, v) in _voices.ToArray())
        {
            if (RL.IsSoundPlaying(v.Alias))
            {
                continue;
            }
            if (v.Loop)
            {
                RL.PlaySound(v.Alias);
            }
            else
            {
                Stop(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
        {
            Stop(id);
        }
        foreach (var s in _sounds.Values)
        {
            if (s is { } sound)
            {
                RL.UnloadSound(sound);
            }
        }
        _sounds.Clear();
        RL.CloseAudioDevice();
    }
}

/// <summary>What the machine offers for sound output, looked at before the sound library probes it.</summary>
internal static class AudioOutputProbe
{
    /// <summary>
    /// False only on Linux with neither a sound card device nor a reachable sound server: the probe
    /// would find nothing and print its failures. Everywhere else the library is left to decide.
    /// </summary>
    public static bool MayHaveOutput() => !OperatingSystem.IsLinux() || MayHaveOutput(
        Environment.GetEnvironmentVariable("PULSE_SERVER"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        "/");

    /// <param name="root">the file system root, a test's folder in tests</param>
    internal static bool MayHaveOutput(string? pulseServer, string? runtimeDir, string? home, string root)
    {
        if (!string.IsNullOrEmpty(pulseServer))
        {
            return true;
        }
        string R(string path) => Path.Combine(root, path);
        if (Files(R("dev/snd"), "pcm*").Length > 0)
        {
            return true;
        }
        // A sound server's socket, where the server puts it for the user, the session or the system.
        var sockets = new List<string> { R("var/run/pulse/native"), R("run/pulse/native") };
        if (!string.IsNullOrEmpty(runtimeDir))
        {
            sockets.Add(Path.Combine(runtimeDir, "pulse", "native"));
        }
        sockets.AddRange(Directories(R("run/user"), "*").Select(d => Path.Combine(d, "pulse", "native")));
        sockets.AddRange(Directories(R("tmp"), "pulse-*").Select(d => Path.Combine(d, "native")));
        if (!string.IsNullOrEmpty(home))
        {
            sockets.AddRange(Directories(Path.Combine(home, ".config", "pulse"), "*-runtime").Select(d => Path.Combine(d, "native")));
        }
        return sockets.Any(File.Exists);
    }

    private static string[] Files(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string[] Directories(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetDirectories(folder, pattern) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static int s_quieted;

    /// <summary>Gives the system sound library (the one the backend's probe opens) an error handler that prints nothing.</summary>
    public static unsafe void QuietSoundLibrary()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_quieted, 1) != 0
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Silent);
    }

    // The library calls it with further arguments for the format; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Silent(nint file, int line, nint function, int err, nint format)
    {
    }
}
