/*
 * Forwards the package interface's calls to one SoundManager under that class's own member names,
 * adding no checks or state. Callers get an instance through Of, which looks for an attached
 * package, then for the runtime's sound manager, and keeps the wrapper it makes among the
 * runtime's services for later calls.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The runtime's <see cref="SoundManager"/> behind the facade's package interface.</summary>
public sealed class SoundManagerPackage : ISoundManagerPackage
{
    public SoundManagerPackage(SoundManager manager)
    {
        Manager = manager;
    }

    public SoundManager Manager { get; }

    /// <summary>An attached package first, else the live sound manager of the runtime, else null.</summary>
    public static ISoundManagerPackage? Of(EngineRuntime runtime)
    {
        // An attached package wins even while a sound manager is live, so this check has to stay
        // ahead of the manager lookup.
        if (runtime.Services.Get<ISoundManagerPackage>() is { } attached)
        {
            return attached;
        }
        if (SoundManager.Of(runtime) is not { } manager)
        {
            return null;
        }
        // Kept so that a call per click does not allocate a wrapper.
        if (runtime.Services.Get<SoundManagerPackage>() is { } cached && cached.Manager == manager)
        {
            // The wrapper is reused only while it holds the current manager. After the manager has
            // been replaced the comparison fails, and a new wrapper is made and stored; without
            // the comparison, calls would keep going to the old manager.
            return cached;
        }
        var made = new SoundManagerPackage(manager);
        runtime.Services.Set(made);
        return made;
    }

    public void SetMusicMuted(bool muted) => Manager.MusicMuted = muted;

    public void SetMusicVolume(float volume) => Manager.MusicVolume = volume;

    public void SetEffectsVolume(float volume) => Manager.SfxVolume = volume;

    public void SetEffectsMuted(bool muted) => Manager.SfxMuted = muted;

    public void SetAllMuted(bool muted) => Manager.AllMuted = muted;

    public AudioSource? PlayEffect(string clipName, bool loop, float delay, float volume, float pitch, Vector3 position,
        Action? onEnd, bool duck, float duckVolume, float duckPitch, int maxCopies) =>
        Manager.PlaySFX(clipName, loop, delay, volume, pitch, position, onEnd, duck, duckVolume, duckPitch, maxCopies);

    public AudioSource? GetEffectSource(string clipName) => Manager.GetSFXSource(clipName);

    public void StopEffect(AudioSource source) => Manager.StopSFXObject(source);

    public void StopEffectGroup(string groupName) => Manager.StopSFXGroup(groupName);

    public void PlayPlaylist(string name, bool syncTime, int track) => Manager.PlayPlaylist(name, syncTime, track);

    public void StopMusic() => Manager.StopMusic();
}
