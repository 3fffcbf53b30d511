namespace Client;

/// <summary>The mutes and volumes of the sound-manager package that the sound facade drives; attached to the runtime's services by the host.</summary>
public interface ISoundManagerPackage
{
    void SetMusicMuted(bool muted);

    void SetMusicVolume(float volume);

    void SetEffectsVolume(float volume);

    /// <summary>Hosts whose package has no effects mute leave it out; effects are then gated by the sound preference alone.</summary>
    void SetEffectsMuted(bool muted)
    {
    }
}
