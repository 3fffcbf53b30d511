using System.Globalization;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// All game sound: UI sounds and world effects by table id or clip name, music by playlist, effect
/// groups, volumes and mutes. The player's settings decide only whether something starts; what
/// already sounds is silenced by the package's mutes. Without a sound manager the calls do nothing.
/// </summary>
public sealed class VxSoundPlayerManager : Singleton<VxSoundPlayerManager>
{
    public const string ClickSoundName = "sound_click_01";

    private const int UISoundMaxCopies = 10000;

    /// <summary>The sound-manager package of the running engine; null without one.</summary>
    private static SoundManager? Package =>
        EngineRuntime.CurrentOrNull is { } runtime ? SoundManager.Of(runtime) : null;

    public bool CheckPlaySound() => PlayerPreference.Instance.PlaySound;

    public bool CheckPlayBGM() => PlayerPreference.Instance.PlayBackgroundMusic;

    public SoundInfo? GetUISoundInfo(int soundID) => GameDBConfig.Instance.m_UISoundInfoDic.GetValueOrDefault(soundID);

    public SoundInfo? GetSoundInfo(int soundID) => GameDBConfig.Instance.m_SoundInfoDic.GetValueOrDefault(soundID);

    public void PlayUISound(int soundID, bool isKillOldSound)
    {
        if (!CheckPlaySound() || GetUISoundInfo(soundID) is not { } row)
        {
            return;
        }
        if (isKillOldSound)
        {
            StopSound(row);
        }
        PlayUIClip(row.fileName);
    }

    public AudioSource? PlayUISound(string uisound_Name, bool isKillOldUISound)
    {
        if (!CheckPlaySound())
        {
            return null;
        }
        if (isKillOldUISound)
        {
            StopSound(uisound_Name);
        }
        return PlayUIClip(uisound_Name);
    }

    public void PlayOnClickSound() => PlayUISound(ClickSoundName, true);

    public void StopSound(SoundInfo? row)
    {
        if (row is not null)
        {
            StopSound(row.fileName);
        }
    }

    public void StopSound(string? filename)
    {
        if (filename is not null && Package is { } package && package.GetSFXSource(filename) is { } source)
        {
            package.StopSFXObject(source);
        }
    }

    public void PlaySound(int soundID, Vector3 location, bool loop, float delay, float volume, int maxCount)
    {
        if (CheckPlaySound() && GetSoundInfo(soundID) is { } row)
        {
            PlayEffect(row.fileName, location, loop, delay, volume, maxCount);
        }
    }

    public void PlaySound(string soundFile, Vector3 location, bool loop, float delay, float volume, int maxCount)
    {
        if (CheckPlaySound())
        {
            PlayEffect(soundFile, location, loop, delay, volume, maxCount);
        }
    }

    public void StopSFXGroup(string grpName) => Package?.StopSFXGroup(grpName);

    public void PlayBGM(int soundID)
    {
        if (CheckPlayBGM())
        {
            Package?.PlayPlaylist(soundID.ToString(CultureInfo.InvariantCulture), false, 0);
        }
    }

    public void StopBGM() => Package?.StopMusic();

    public void SetVolumeSFX(float value)
    {
        if (Package is { } package)
        {
            package.SfxVolume = value;
        }
    }

    public void SetVolumeBGM(float value)
    {
        if (Package is { } package)
        {
            package.MusicVolume = value;
        }
    }

    /// <summary>Mutes the music when <paramref name="value"/> is false, unmutes it when true.</summary>
    public void ToggleBGM(bool value)
    {
        if (Package is { } package)
        {
            package.MusicMuted = !value;
        }
    }

    /// <summary>Mutes the effects when <paramref name="value"/> is false, unmutes them when true.</summary>
    public void ToggleSFX(bool value)
    {
        if (Package is { } package)
        {
            package.SfxMuted = !value;
        }
    }

    /// <summary>Mutes all sound when <paramref name="value"/> is false, unmutes it when true.</summary>
    public void ToggleSound(bool value)
    {
        if (Package is { } package)
        {
            package.AllMuted = !value;
        }
    }

    private static AudioSource? PlayUIClip(string? clipName) =>
        clipName is null ? null : Package?.PlaySFX(clipName, false, 0f, SoundManager.UseDefault, SoundManager.UseDefault,
            Vector3.Zero, null, false, 0f, 1f, UISoundMaxCopies);

    private static void PlayEffect(string? clipName, Vector3 location, bool loop, float delay, float volume, int maxCount)
    {
        if (clipName is not null)
        {
            Package?.PlaySFX(clipName, loop, delay, volume, SoundManager.UseDefault, location, null, false, 0f, 1f, maxCount);
        }
    }
}
