namespace Client;

/// <remarks>
/// Sound and view settings. While no role is chosen the music, sound and view-scale getters read the
/// global entry of the same name, and the volumes answer 1 and ignore writes; each setter that has a
/// global twin writes it too, so the login screens follow the last role's choice.
/// </remarks>
public sealed partial class PlayerPreference
{
    private const string PlayBackgroundMusicKey = "PlayBackgroundMusic";
    private const string PlaySoundKey = "PlaySound";
    private const string ViewScaleValueKey = "ViewScaleValue";
    private const float DefaultViewScale = 1.02f;

    public bool PlayBackgroundMusic
    {
        get => RoleIdValue == 0 ? PlayBackgroundMusicInner : GetFlag(RolePrefix(PlayBackgroundMusicKey), true);
        set
        {
            SetFlag(RolePrefix(PlayBackgroundMusicKey), value);
            VxSoundPlayerManager.Instance.ToggleBGM(value);
            Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_PLAYBACKGROUNDMUSIC_UPDATE, value);
            PlayBackgroundMusicInner = value;
        }
    }

    public bool PlayBackgroundMusicInner
    {
        get => GetFlag(PlayBackgroundMusicKey, true);
        set => SetFlag(PlayBackgroundMusicKey, value);
    }

    public float BgVolume
    {
        get => RoleIdValue == 0 ? 1f : Store.GetFloat(RolePrefix("BgVolume"), 1f);
        set
        {
            if (RoleIdValue == 0)
            {
                return;
            }
            Store.SetFloat(RolePrefix("BgVolume"), value);
            VxSoundPlayerManager.Instance.SetVolumeBGM(value);
        }
    }

    /// <summary>The sound facade tests this before each effect, so the setter calls nothing.</summary>
    public bool PlaySound
    {
        get => RoleIdValue == 0 ? PlaySoundInner : GetFlag(RolePrefix(PlaySoundKey), true);
        set
        {
            SetFlag(RolePrefix(PlaySoundKey), value);
            PlaySoundInner = value;
        }
    }

    public bool PlaySoundInner
    {
        get => GetFlag(PlaySoundKey, true);
        set => SetFlag(PlaySoundKey, value);
    }

    public float SoundVolume
    {
        get => RoleIdValue == 0 ? 1f : Store.GetFloat(RolePrefix("SoundVolume"), 1f);
        set
        {
            if (RoleIdValue == 0)
            {
                return;
            }
            Store.SetFloat(RolePrefix("SoundVolume"), value);
            VxSoundPlayerManager.Instance.SetVolumeSFX(value);
        }
    }

    public float ViewScaleValue
    {
        get => RoleIdValue == 0 ? ViewScaleValueInner : Store.GetFloat(RolePrefix(ViewScaleValueKey), DefaultViewScale);
        set
        {
            Store.SetFloat(RolePrefix(ViewScaleValueKey), value);
            ViewScaleValueInner = value;
            Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_VIEWSCALEVALUE_EVENT);
        }
    }

    public float ViewScaleValueInner
    {
        get => Store.GetFloat(ViewScaleValueKey, DefaultViewScale);
        set => Store.SetFloat(ViewScaleValueKey, value);
    }
}
