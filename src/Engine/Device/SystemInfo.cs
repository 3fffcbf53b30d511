namespace Engine;

/// <summary>Device facts of the running engine, under the names the system's code calls.</summary>
public static class SystemInfo
{
    public static string deviceModel => DeviceInfo.Of(EngineRuntime.Current).DeviceModel;
}
