using Engine;

namespace Client;

/// <summary>A clip of a scene object played through <see cref="VxPlaySoundCtrl"/>, on wake when asked.</summary>
public sealed class VxAudioClip : MonoBehaviour
{
    public AudioClip? clip;

    public float volumeScale = 1f;

    public bool isKillOldClip;

    public bool isAutoPlay;

    public void PlayAudio()
    {
        if (clip is not null && clip)
        {
            VxPlaySoundCtrl.Instance.Play(clip, volumeScale, isKillOldClip);
        }
    }

    protected override void Awake()
    {
        if (isAutoPlay)
        {
            PlayAudio();
        }
    }
}
