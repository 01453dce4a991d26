/*
 * Draws an immediate-mode debug window, rebuilt on each OnDebugGui call. The fields carry the
 * window's rectangle, folded state, toggle and text from one call to the next, because each
 * control takes the current value and returns the new one.
 */
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Demo;

/// <summary>A small debug window that shows the debug GUI working: a frame-rate button that opens a page of controls.</summary>
internal sealed class DemoDebugWindow : IDebugGuiClient
{
    private Rect window = new(8f, 250f, 260f, 230f);
    private bool expanded = true;
    private bool toggle = true;
    private string field = "1250";

    public void OnDebugGui(IDebugGui gui)
    {
        var scale = 2.5f * Screen.Width / 1080f;
        // The returned rectangle is kept and passed in again on the next call.
        window = gui.BeginWindow(0, "DEBUGGER", window, scale);
        var frame = World.Active.Time.UnscaledDeltaTime;
        // A zero frame time shows 0 instead of dividing by it; 0.016 s shows 62.
        var fps = frame > 0f ? (int)(1f / frame) : 0;
        if (gui.Button("FPS:" + fps, Color.White, 80f, 30f))
        {
            expanded = !expanded;
            // The controls below follow the new state at once, but the new size is only passed to
            // BeginWindow on the next call.
            window = window with { Width = expanded ? 260f : 100f, Height = expanded ? 230f : 60f };
        }

        if (expanded)
        {
            gui.Button("数据", 60f, 24f);
            gui.SameLine();
            gui.Button("输出", Color.FromHex("#A0A0A0"), 60f, 24f);
            toggle = gui.Toggle("解锁全部坐骑:", toggle);
            gui.Label("金币数:");
            gui.SameLine();
            field = gui.TextField("coins", field, 90f);
            gui.BeginScrollView("log", 60f);
            gui.Label("[12:00:01] [Info] ready", Color.White);
            gui.Label("[12:00:02] [Warning] demo", Color.FromHex("#FFE45C"));
            gui.EndScrollView();
        }

        gui.EndWindow();
    }
}
