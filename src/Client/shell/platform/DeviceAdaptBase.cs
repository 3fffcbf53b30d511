namespace Client;

/// <summary>A UI element that adjusts itself on one device generation in one screen orientation.</summary>
public interface DeviceAdaptBase
{
    string DeviceGeneration { get; }

    /// <summary><see cref="Orientation.Unknown"/> returns the element to how it was authored.</summary>
    void Adapt(Orientation screenOrientation);
}
