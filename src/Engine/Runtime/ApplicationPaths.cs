namespace Engine;

/// <summary>The folders of the application; a host or a test points them where it wants.</summary>
public sealed class ApplicationPaths
{
    /// <summary>The shipped content folder (bundles, manifest, settings file).</summary>
    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where downloads, preferences and saved data live.</summary>
    public string PersistentDataPath { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "GameClient");

    public string TemporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "GameClient");

    public string DataPath { get; set; } = AppContext.BaseDirectory;

    public string Identifier { get; set; } = "com.gameclient.app";
}
