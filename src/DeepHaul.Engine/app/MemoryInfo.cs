namespace DeepHaul.Engine;

/// <summary>
/// A snapshot of the process's memory, for the debug console. "Reserved" is what the operating
/// system holds for the process; "allocated" is what the managed heap has in live use.
/// </summary>
public readonly record struct MemoryInfo(
    long TotalReservedBytes,
    long AllocatedBytes,
    long UnusedReservedBytes,
    long ManagedHeapSizeBytes,
    long ManagedInUseBytes)
{
    /// <summary>Reads the figures now; cheap enough for a debug page, not meant for every frame.</summary>
    public static MemoryInfo Capture()
    {
        var reserved = Environment.WorkingSet;
        var inUse = GC.GetTotalMemory(false);
        var heapSize = GC.GetGCMemoryInfo().TotalCommittedBytes;
        return new MemoryInfo(reserved, inUse, Math.Max(0, reserved - inUse), Math.Max(heapSize, inUse), inUse);
    }
}
