/*
 * Draws a toggle for each entry whose object carries an IDebuger, skipping the rest, then one for
 * the advertising flag.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Devtools;

/// <summary>The console's switches: one toggle per object that can be debugged, and "屏蔽广告".</summary>
public static class DebugSwitchesPage
{
    public static void Draw(IDebugGui gui, IReadOnlyList<DebugerStruct> switches)
    {
        foreach (var entry in switches)
        {
            if (entry.debugerObject is null)
            {
                continue;
            }

            var debuger = entry.debugerObject.GetComponent<IDebuger>();
            if (debuger is null)
            {
                Log.Warning("Not Found IDebuger From " + entry.name);
                continue;
            }

            // The toggle's result is written back on every draw, so the component itself holds the
            // state.
            debuger.AllowDebug = gui.Toggle(entry.name, debuger.AllowDebug);
        }

        AdController.isDebug = gui.Toggle("屏蔽广告", AdController.isDebug);
    }
}
