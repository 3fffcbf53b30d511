namespace Engine;

/// <summary>The hearing end of the running engine's audio: master volume and pause.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => AudioSystem.Of(EngineRuntime.Current).MasterVolume;
        set => AudioSystem.Of(EngineRuntime.Current).MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
