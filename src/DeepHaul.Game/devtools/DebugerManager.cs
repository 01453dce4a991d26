/*
 * Runs an in-game debug window whose life follows the component callbacks. OnCreate decides from
 * the application version whether debugging is allowed, and the later callbacks test that result.
 * OnStart hooks the log page to the log and registers this object as a GUI client, which OnDestroy
 * undoes. OnUpdate feeds the frame counter, while OnDebugGui draws either the small frame-rate
 * button or the expanded window. The expanded window hands its drawing to the page selected in
 * _debugType.
 */
using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Devtools;

/// <summary>
/// The debug console of test builds: a draggable window with the frame rate that opens into pages (data, log,
/// memory, system, screen, quality, environment and the debug switches). In any other build it removes its object
/// as soon as it is created.
/// </summary>
public sealed class DebugerManager : OptimizedBehaviour, IDebugGuiClient
{
    public static float DefaultWindowScale = 2.5f;

    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public DebugerStruct[] DebugerBoolList = Array.Empty<DebugerStruct>();

    public List<DataKeyType> DataKeyTypes = new();

    private readonly DebugLogPage _log = new();
    private readonly DebugDataPage _data;
    private DebugType _debugType = DebugType.Data;
    private bool _expansion;
    private Rect _windowRect = new(0f, 0f, 100f, 60f);
    private int _fps;
    private string _fpsLabel = string.Empty;
    private int _fpsLabelFor;
    private int _frameNumber;
    private float _lastShowFPSTime;
    private float m_WindowScale = DefaultWindowScale;
    /// <summary>
    /// True only between a completed OnStart and OnDestroy, so teardown never removes a listener or
    /// client that was not added.
    /// </summary>
    private bool subscribed;

    /// <summary>
    /// The lambda reads CallChangeUI when the data page calls it, so handlers attached after
    /// construction are still reached, and having none is harmless.
    /// </summary>
    public DebugerManager() => _data = new DebugDataPage(() => CallChangeUI?.Invoke());

    /// <summary>Invoked by "刷新数据": the scene setup refreshes its displays of the stored values.</summary>
    public event Action? CallChangeUI;

    public bool AllowDebugging { get; private set; }

    public int Fps => _fps;

    /// <summary>
    /// Comes from the log page, so the frame-rate button carries the log's alert colour even while
    /// the window is collapsed.
    /// </summary>
    public Color FpsColor => _log.AlertColor;

    public bool Expanded => _expansion;

    public Rect WindowRect => _windowRect;

    public float WindowScale => m_WindowScale;

    public DebugType Page
    {
        get => _debugType;
        set => _debugType = value;
    }

    public IReadOnlyList<LogData> LogInformations => _log.Lines;

    public int InfoLogCount => _log.InfoCount;

    public int WarningLogCount => _log.WarningCount;

    public int ErrorLogCount => _log.ErrorCount;

    public int FatalLogCount => _log.FatalCount;

    /// <summary>Test builds carry "99" somewhere after the version's first character.</summary>
    public static bool Qualifies(string version) => version.IndexOf("99", StringComparison.Ordinal) > 0;

    public void OnDebugGui(IDebugGui gui)
    {
        // Scales with screen width: 1080 pixels give 2.5, 540 give 1.25. Recomputed on each call,
        // so a resize or a new DefaultWindowScale shows at the next draw.
        m_WindowScale = DefaultWindowScale * Screen.Width / 1080f;
        if (!AllowDebugging)
        {
            return;
        }

        // The returned rectangle is kept because it carries the position after a drag; dropping it
        // would lose the move.
        _windowRect = gui.BeginWindow(0, "DEBUGGER", _windowRect, m_WindowScale);
        try
        {
            if (_expansion)
            {
                ExpandedWindow(gui);
            }
            else
            {
                ShrunkWindow(gui);
            }
        }
        finally
        {
            // Runs even when a page throws, so every BeginWindow keeps its matching EndWindow.
            gui.EndWindow();
        }
    }

    /// <summary>Counts a frame and, once a second of real time has gone, turns the count into the frame rate.</summary>
    public void CountFrame(float now)
    {
        _frameNumber++;
        var elapsed = now - _lastShowFPSTime;
        // Waiting for a full second also keeps the divisor at 1 or more. With 61 frames in 1.25
        // seconds the rate is 48.8, cut to 48.
        if (elapsed >= 1f)
        {
            _fps = (int)(_frameNumber / elapsed);
            _frameNumber = 0;
            _lastShowFPSTime = now;
        }
    }

    public void ClearLog() => _log.Clear();

    protected override void OnCreate()
    {
        base.OnCreate();
        AllowDebugging = Qualifies(Application.Version);
        // Written in both cases, so a build that does not qualify switches this logging off
        // explicitly.
        Debuger.EnableLog = AllowDebugging;
        if (!AllowDebugging)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (AllowDebugging && !subscribed)
        {
            subscribed = true;
            Log.AddListener(_log.Capture);
            DebugGui.Register(this);
        }
    }

    protected override void OnUpdate()
    {
        if (AllowDebugging)
        {
            // Real time keeps the rate correct when the game's time scale is slowed or set to
            // zero.
            CountFrame((float)Time.RealtimeSinceStartup);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            subscribed = false;
            Log.RemoveListener(_log.Capture);
            DebugGui.Unregister(this);
        }

        base.OnDestroy();
    }

    // The label changes every second; its fixed id keeps a press landing on the same button.
    private string FpsLabel
    {
        get
        {
            // The text is rebuilt only when the rate changes. Both numbers start at 0, so the
            // length test is what forces the first build.
            if (_fpsLabelFor != _fps || _fpsLabel.Length == 0)
            {
                _fpsLabelFor = _fps;
                _fpsLabel = "FPS:" + _fps.ToString(CultureInfo.InvariantCulture) + "###fps";
            }

            return _fpsLabel;
        }
    }

    private void ShrunkWindow(IDebugGui gui)
    {
        if (gui.Button(FpsLabel, FpsColor, 80f, 30f))
        {
            _expansion = true;
            // The new size goes into the stored rectangle, keeping its position, as well as to the
            // GUI, so the next BeginWindow does not bring back the old size.
            _windowRect = _windowRect with { Width = 360f, Height = 600f };
            gui.SetWindowSize(360f, 600f);
            // The data page's buffers are loaded on opening; switching pages later does not load
            // them again.
            _data.LoadBuffers();
        }
    }

    private void ExpandedWindow(IDebugGui gui)
    {
        if (gui.Button(FpsLabel, FpsColor, 80f, 30f))
        {
            _expansion = false;
            _windowRect = _windowRect with { Width = 100f, Height = 60f };
            gui.SetWindowSize(100f, 60f);
            // Stops here so that no page is drawn into the window just collapsed. _debugType is
            // untouched, so reopening returns to the same page.
            return;
        }

        // The last argument joins a button to the previous one's row, giving four rows: data; log
        // and memory; system and screen; quality, environment and switches.
        PageButton(gui, "数据", DebugType.Data, false);
        PageButton(gui, "输出", DebugType.Console, false);
        PageButton(gui, "内存", DebugType.Memory, true);
        PageButton(gui, "系统", DebugType.System, false);
        PageButton(gui, "屏幕", DebugType.Screen, true);
        PageButton(gui, "画质", DebugType.Quality, false);
        PageButton(gui, "环境", DebugType.Environment, true);
        PageButton(gui, "调试", DebugType.Debug, true);
        gui.Separator();
        // Runs after the buttons, so a newly pressed page is drawn in the same pass. A value
        // outside the enum, which the Page setter accepts, draws no page.
        switch (_debugType)
        {
            case DebugType.Console:
                _log.Draw(gui);
                break;
            case DebugType.Data:
                _data.Draw(gui);
                break;
            case DebugType.Memory:
                DebugSystemPages.MemoryPage(gui);
                break;
            case DebugType.System:
                DebugSystemPages.SystemPage(gui);
                break;
            case DebugType.Screen:
                DebugSystemPages.ScreenPage(gui);
                break;
            case DebugType.Quality:
                DebugSystemPages.QualityPage(gui);
                break;
            case DebugType.Environment:
                DebugSystemPages.EnvironmentPage(gui);
                break;
            case DebugType.Debug:
                DebugSwitchesPage.Draw(gui, DebugerBoolList);
                break;
        }
    }

    private void PageButton(IDebugGui gui, string label, DebugType page, bool sameLine)
    {
        if (sameLine)
        {
            gui.SameLine();
        }

        // The colour is chosen before the press is known, so the highlight moves to the new page
        // on the next pass.
        if (gui.Button(label, _debugType == page ? Color.White : Grey, 0f, 30f))
        {
            _debugType = page;
        }
    }
}
