using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The sound-manager package as the sound facade drives it. The runtime's
/// <see cref="SoundManager"/> answers through <see cref="SoundManagerPackage"/>; a host may attach
/// another one to the runtime's services instead.
/// </summary>
public interface ISoundManagerPackage
{
    void SetMusicMuted(bool muted);

    void SetMusicVolume(float volume);

    void SetEffectsVolume(float volume);

    void SetEffectsMuted(bool muted);

    void SetAllMuted(bool muted);

    /// <summary>Volume or pitch <see cref="SoundManager.UseDefault"/> asks for the package's default.</summary>
    AudioSource? PlayEffect(string clipName, bool loop, float delay, float volume, float pitch, Vector3 position,
        Action? onEnd, bool duck, float duckVolume, float duckPitch, int maxCopies);

    /// <summary>The object playing an effect of that clip, or null.</summary>
    AudioSource? GetEffectSource(string clipName);

    void StopEffect(AudioSource source);

    void StopEffectGroup(string groupName);

    void PlayPlaylist(string name, bool syncTime, int track);

    void StopMusic();
}
