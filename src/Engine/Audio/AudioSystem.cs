namespace Engine;

/// <summary>The audio of one runtime: the device (silent until a backend sets a real one) and the master volume.</summary>
public sealed class AudioSystem
{
    private readonly EngineRuntime _runtime;
    private IAudioDevice? _device;

    public AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public static AudioSystem Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new AudioSystem(r));

    public IAudioDevice Device
    {
        get => _device ??= new SilentAudioDevice(_runtime);
        set => _device = value;
    }

    /// <summary>0 to 1, multiplied into every voice.</summary>
    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }
}
