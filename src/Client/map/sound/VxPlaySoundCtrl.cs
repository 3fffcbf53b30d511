using Engine;

namespace Client;

/// <summary>Plays single clips on one audio source outside the sound manager; the sound settings do not apply.</summary>
public sealed class VxPlaySoundCtrl : Singleton<VxPlaySoundCtrl>
{
    public AudioSource? aSource;

    /// <summary>Plays <paramref name="ac"/> once, over anything still sounding unless <paramref name="isKillOldClip"/>.</summary>
    public void Play(AudioClip? ac, float volumeScale, bool isKillOldClip)
    {
        if (aSource is null || !aSource)
        {
            return;
        }
        if (isKillOldClip)
        {
            aSource.Stop();
            aSource.StopOneShots();
        }
        if (ac is not null && ac)
        {
            aSource.PlayOneShot(ac, volumeScale);
        }
    }

    protected override void Awake()
    {
        aSource = gameObject.GetOrAddComponent<AudioSource>();
        aSource!.playOnAwake = false;
    }
}
