/*
 * Draws five independent pages of labels and a few action buttons from the engine's Application,
 * Screen and resource services. No state is kept here: values are read again on each draw. Buttons
 * come after the labels they affect, so the effect of a press shows on the next draw. Numbers that
 * may carry a fraction are formatted with the invariant culture.
 */
using System.Globalization;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.UI;
using DeepHaul.Engine;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Devtools;

/// <summary>The console's read-mostly pages about the machine: memory, system, screen, quality and environment.</summary>
public static class DebugSystemPages
{
    public static void MemoryPage(IDebugGui gui)
    {
        var memory = Application.Memory;
        gui.Label("Memory Information");
        // The memory figures arrive in bytes and go through Megabytes, unlike those on the system
        // page, which already come in megabytes.
        gui.Label("总内存：" + Megabytes(memory.TotalReservedBytes));
        gui.Label("已占用内存：" + Megabytes(memory.AllocatedBytes));
        gui.Label("空闲中内存：" + Megabytes(memory.UnusedReservedBytes));
        gui.Label("托管堆内存：" + Megabytes(memory.ManagedHeapSizeBytes));
        gui.Label("托管已占用内存：" + Megabytes(memory.ManagedInUseBytes));
        if (gui.Button("卸载未使用的资源", 0f, 30f))
        {
            EngineResources.UnloadUnused();
        }

        if (gui.Button("使用GC垃圾回收", 0f, 30f))
        {
            // Forces a collection of all generations and waits for it, so the game can pause for a
            // moment.
            GC.Collect();
        }
    }

    public static void SystemPage(IDebugGui gui)
    {
        var graphics = Application.Graphics;
        gui.Label("System Information");
        gui.BeginScrollView("system", 0f);
        gui.Label("操作系统：" + Application.OperatingSystem);
        gui.Label("系统内存：" + Application.SystemMemoryMegabytes + "MB");
        gui.Label("处理器：" + Application.ProcessorType);
        gui.Label("处理器数量：" + Application.ProcessorCount);
        gui.Label("显卡：" + graphics.Name);
        gui.Label("显卡类型：" + graphics.Type);
        gui.Label("显存：" + graphics.MemoryMegabytes + "MB");
        gui.Label("显卡标识：" + graphics.DeviceId);
        gui.Label("显卡供应商：" + graphics.Vendor);
        gui.Label("显卡供应商标识码：" + graphics.VendorId);
        gui.Label("设备模式：" + Application.DeviceModel);
        gui.Label("设备名称：" + Application.DeviceName);
        gui.Label("设备类型：" + Application.DeviceType);
        gui.Label("设备标识：" + Application.DeviceUniqueIdentifier);
        gui.EndScrollView();
    }

    public static void ScreenPage(IDebugGui gui)
    {
        gui.Label("Screen Information");
        gui.Label("DPI：" + Application.ScreenDpi.ToString(CultureInfo.InvariantCulture));
        gui.Label("分辨率：" + Screen.Width + " x " + Screen.Height);
        if (gui.Button("全屏", 0f, 30f))
        {
            // Reads the current mode and writes its opposite, so one button serves both
            // directions.
            Application.FullScreen = !Application.FullScreen;
        }
    }

    public static void QualityPage(IDebugGui gui)
    {
        // Read once so that the mark and both buttons work from the same level, even if a press
        // changes it during this draw.
        var level = Application.QualityLevel;
        // With three quality names, level 0 is marked lowest, level 2 highest and level 1 gets no
        // mark. The zero test comes first, so a single level is marked lowest.
        var mark = level == 0 ? " [最低]" : level == Application.QualityNames.Count - 1 ? " [最高]" : string.Empty;
        gui.Label("Quality Information");
        gui.Label("图形质量：" + Application.QualityName + mark);
        if (gui.Button("降低一级图形质量", 0f, 30f))
        {
            Application.QualityLevel = level - 1;
        }

        if (gui.Button("提升一级图形质量", 0f, 30f))
        {
            Application.QualityLevel = level + 1;
        }
    }

    public static void EnvironmentPage(IDebugGui gui)
    {
        gui.Label("Environment Information");
        gui.Label("项目名称：" + Application.ProductName);
        gui.Label("项目ID：" + Application.Identifier);
        gui.Label("项目版本：" + Application.Version);
        gui.Label("Vanta版本：" + Application.EngineVersion);
        gui.Label("公司名称：" + Application.CompanyName);
        if (gui.Button("退出程序", 0f, 30f))
        {
            Application.RequestQuit();
        }
    }

    /// <summary>
    /// Uses decimal megabytes and integer division, which drops the remainder: 1,999,999 bytes show
    /// as "1MB" and anything from 0 to 999,999 as "0MB".
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / 1_000_000).ToString(CultureInfo.InvariantCulture) + "MB";
}
