namespace Engine;

/// <summary>Facts about the device the runtime runs on; a mobile host replaces the desktop values.</summary>
public sealed class DeviceInfo
{
    /// <summary>The maker's model name ("iPhone10,3", "Xiaomi MI 8", ...).</summary>
    public string DeviceModel { get; set; } = "PC";

    public static DeviceInfo Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new DeviceInfo());
}
