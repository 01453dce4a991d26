namespace DeepHaul.Engine;

/// <summary>What the drawing backend reports about the graphics device; headless runs have none.</summary>
public sealed record GraphicsDeviceInfo(
    string Name,
    string Type,
    int MemoryMegabytes,
    int DeviceId,
    string Vendor,
    int VendorId)
{
    /// <summary>No graphics device: a headless run.</summary>
    public static GraphicsDeviceInfo Headless { get; } = new("None", "Null", 0, 0, "None", 0);
}
