namespace Engine;

/// <summary>Plays decoded clips; voices are numbered by the device and never reused while alive.</summary>
public interface IAudioDevice
{
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame: restarts looping voices, forgets finished ones.</summary>
    void Update();
}
