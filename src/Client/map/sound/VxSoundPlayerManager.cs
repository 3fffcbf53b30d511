using Engine;

namespace Client;

/// <summary>
/// The sound facade. Only the mutes and volumes that the preferences apply are here; playing joins
/// with the sound subsystem. Without a package attached the calls do nothing.
/// </summary>
public sealed class VxSoundPlayerManager : Singleton<VxSoundPlayerManager>
{
    private static ISoundManagerPackage? Package => EngineRuntime.CurrentOrNull?.Services.Get<ISoundManagerPackage>();

    /// <summary>Mutes the music when <paramref name="value"/> is false, unmutes it when true.</summary>
    public void ToggleBGM(bool value) => Package?.SetMusicMuted(!value);

    /// <summary>Mutes the effects when <paramref name="value"/> is false, unmutes them when true.</summary>
    public void ToggleSFX(bool value) => Package?.SetEffectsMuted(!value);

    public void SetVolumeBGM(float value) => Package?.SetMusicVolume(value);

    public void SetVolumeSFX(float value) => Package?.SetEffectsVolume(value);
}
