using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Devtools;

/// <summary>
/// The debug console of test builds: a draggable window with the frame rate, the captured log, the stored progress
/// with fields to overwrite it, memory, system, screen, quality and environment figures, and the debug switches.
/// In any other build it removes its object as soon as it is created.
/// </summary>
public sealed class DebugerManager : OptimizedBehaviour, IDebugGuiClient
{
    public static float DefaultWindowScale = 2.5f;

    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public DebugerStruct[] DebugerBoolList = Array.Empty<DebugerStruct>();

    public List<DataKeyType> DataKeyTypes = new();

    private readonly List<LogData> _logInformations = new();
    private DebugType _debugType = DebugType.Data;
    private int _currentLogIndex = -1;
    private int _infoLogCount;
    private int _warningLogCount;
    private int _errorLogCount;
    private int _fatalLogCount;
    private bool _showInfoLog = true;
    private bool _showWarningLog = true;
    private bool _showErrorLog = true;
    private bool _showFatalLog = true;
    private bool _expansion;
    private Rect _windowRect = new(0f, 0f, 100f, 60f);
    private int _fps;
    private Color _fpsColor = Color.White;
    private string _fpsLabel = string.Empty;
    private int _fpsLabelFor;
    private int _frameNumber;
    private float _lastShowFPSTime;
    private float m_WindowScale = DefaultWindowScale;
    private bool subscribed;

    private string goldBirdCount = string.Empty;
    private string hammerCount = string.Empty;
    private string coinCount = string.Empty;
    private string cashCount = string.Empty;
    private string depthLevel = string.Empty;
    private string fishLevel = string.Empty;
    private string offlineLevel = string.Empty;

    /// <summary>Invoked by "刷新数据": the scene setup refreshes its displays of the stored values.</summary>
    public event Action? CallChangeUI;

    public bool AllowDebugging { get; private set; }

    public int Fps => _fps;

    public Color FpsColor => _fpsColor;

    public bool Expanded => _expansion;

    public Rect WindowRect => _windowRect;

    public float WindowScale => m_WindowScale;

    public DebugType Page
    {
        get => _debugType;
        set => _debugType = value;
    }

    public IReadOnlyList<LogData> LogInformations => _logInformations;

    public int InfoLogCount => _infoLogCount;

    public int WarningLogCount => _warningLogCount;

    public int ErrorLogCount => _errorLogCount;

    public int FatalLogCount => _fatalLogCount;

    /// <summary>Test builds carry "99" somewhere after the version's first character.</summary>
    public static bool Qualifies(string version) => version.IndexOf("99", StringComparison.Ordinal) > 0;

    public void OnDebugGui(IDebugGui gui)
    {
        m_WindowScale = DefaultWindowScale * Screen.Width / 1080f;
        if (!AllowDebugging)
        {
            return;
        }

        _windowRect = gui.BeginWindow(0, "DEBUGGER", _windowRect, m_WindowScale);
        try
        {
            if (_expansion)
            {
                ExpansionGUIWindow(gui);
            }
            else
            {
                ShrinkGUIWindow(gui);
            }
        }
        finally
        {
            gui.EndWindow();
        }
    }

    /// <summary>Counts a frame and, once a second of real time has gone, turns the count into the frame rate.</summary>
    public void CountFrame(float now)
    {
        _frameNumber++;
        var elapsed = now - _lastShowFPSTime;
        if (elapsed >= 1f)
        {
            _fps = (int)(_frameNumber / elapsed);
            _frameNumber = 0;
            _lastShowFPSTime = now;
        }
    }

    public void ClearLog()
    {
        _logInformations.Clear();
        _currentLogIndex = -1;
        _infoLogCount = 0;
        _warningLogCount = 0;
        _errorLogCount = 0;
        _fatalLogCount = 0;
        _fpsColor = Color.White;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        AllowDebugging = Qualifies(Application.Version);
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
            Log.AddListener(LogHandler);
            DebugGui.Register(this);
        }
    }

    protected override void OnUpdate()
    {
        if (AllowDebugging)
        {
            CountFrame((float)Time.RealtimeSinceStartup);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            subscribed = false;
            Log.RemoveListener(LogHandler);
            DebugGui.Unregister(this);
        }

        base.OnDestroy();
    }

    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static Color TypeColor(string type) => type switch
    {
        "Fatal" or "Error" => Red,
        "Warning" => Yellow,
        _ => Color.White,
    };

    private static void NotANumber(string row, string text) => Log.Warning(row + " '" + text + "' is not a number; nothing was stored.");

    private static void RefreshUpgrades()
    {
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataSkill();
        }
    }

    private void LogHandler(LogLevel level, string message, string? stackTrace)
    {
        string type;
        switch (level)
        {
            case LogLevel.Exception:
                type = "Fatal";
                _fatalLogCount++;
                break;
            case LogLevel.Warning:
                type = "Warning";
                _warningLogCount++;
                break;
            case LogLevel.Info:
                type = "Info";
                _infoLogCount++;
                break;
            default:
                type = "Error";
                _errorLogCount++;
                break;
        }

        _logInformations.Add(new LogData(DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture), type, message, stackTrace ?? string.Empty));
        if (_warningLogCount > 0)
        {
            _fpsColor = Yellow;
        }

        if (_errorLogCount > 0)
        {
            _fpsColor = Red;
        }
    }

    // The label changes every second; its fixed id keeps a press landing on the same button.
    private string FpsLabel
    {
        get
        {
            if (_fpsLabelFor != _fps || _fpsLabel.Length == 0)
            {
                _fpsLabelFor = _fps;
                _fpsLabel = "FPS:" + _fps.ToString(CultureInfo.InvariantCulture) + "###fps";
            }

            return _fpsLabel;
        }
    }

    private void ShrinkGUIWindow(IDebugGui gui)
    {
        if (gui.Button(FpsLabel, _fpsColor, 80f, 30f))
        {
            _expansion = true;
            _windowRect = _windowRect with { Width = 360f, Height = 600f };
            gui.SetWindowSize(360f, 600f);
            LoadBuffers();
        }
    }

    private void LoadBuffers()
    {
        goldBirdCount = Text(PlayerData.CatchedGoldFishCount);
        hammerCount = Text(PlayerData.HammerCount);
        coinCount = MoneyData.HasInstance ? Text(MoneyData.Instance.GetMoney()) : string.Empty;
        cashCount = MoneyData.HasInstance ? Text(MoneyData.Instance.GetGoldMoney()) : string.Empty;
        depthLevel = Text(SkillData.Instance.DepthLevel);
        fishLevel = Text(SkillData.Instance.GetFishlevel());
        offlineLevel = Text(SkillData.Instance.GetOfflinelevel());
    }

    private void ExpansionGUIWindow(IDebugGui gui)
    {
        if (gui.Button(FpsLabel, _fpsColor, 80f, 30f))
        {
            _expansion = false;
            _windowRect = _windowRect with { Width = 100f, Height = 60f };
            gui.SetWindowSize(100f, 60f);
            return;
        }

        PageButton(gui, "数据", DebugType.Data, false);
        PageButton(gui, "输出", DebugType.Console, false);
        PageButton(gui, "内存", DebugType.Memory, true);
        PageButton(gui, "系统", DebugType.System, false);
        PageButton(gui, "屏幕", DebugType.Screen, true);
        PageButton(gui, "画质", DebugType.Quality, false);
        PageButton(gui, "环境", DebugType.Environment, true);
        PageButton(gui, "调试", DebugType.Debug, true);
        gui.Separator();
        switch (_debugType)
        {
            case DebugType.Console:
                ConsolePage(gui);
                break;
            case DebugType.Data:
                DataPage(gui);
                break;
            case DebugType.Memory:
                MemoryPage(gui);
                break;
            case DebugType.System:
                SystemPage(gui);
                break;
            case DebugType.Screen:
                ScreenPage(gui);
                break;
            case DebugType.Quality:
                QualityPage(gui);
                break;
            case DebugType.Environment:
                EnvironmentPage(gui);
                break;
            case DebugType.Debug:
                DebugPage(gui);
                break;
        }
    }

    private void PageButton(IDebugGui gui, string label, DebugType page, bool sameLine)
    {
        if (sameLine)
        {
            gui.SameLine();
        }

        if (gui.Button(label, _debugType == page ? Color.White : Grey, 0f, 30f))
        {
            _debugType = page;
        }
    }

    private void ConsolePage(IDebugGui gui)
    {
        if (gui.Button("Clear", 0f, 30f))
        {
            ClearLog();
        }

        _showInfoLog = gui.Toggle("Info [" + _infoLogCount + "]", _showInfoLog);
        gui.SameLine();
        _showWarningLog = gui.Toggle("Warning [" + _warningLogCount + "]", _showWarningLog);
        _showErrorLog = gui.Toggle("Error [" + _errorLogCount + "]", _showErrorLog);
        gui.SameLine();
        _showFatalLog = gui.Toggle("Fatal [" + _fatalLogCount + "]", _showFatalLog);

        gui.BeginScrollView("logList", 165f);
        try
        {
            for (var i = 0; i < _logInformations.Count; i++)
            {
                var entry = _logInformations[i];
                if (!Shown(entry.type))
                {
                    continue;
                }

                var color = TypeColor(entry.type);
                if (gui.Toggle("##log" + i, _currentLogIndex == i))
                {
                    _currentLogIndex = i;
                }

                gui.SameLine();
                gui.Label("[" + entry.time + "] ", color);
                gui.SameLine();
                gui.Label("[" + entry.type + "] ", color);
                gui.SameLine();
                gui.Label(entry.message, color);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            ClearLog();
            Log.Error("ShowMessageError");
        }
        finally
        {
            gui.EndScrollView();
        }

        gui.BeginScrollView("currentLog", 100f);
        if (_currentLogIndex >= 0 && _currentLogIndex < _logInformations.Count)
        {
            var selected = _logInformations[_currentLogIndex];
            gui.Label(selected.message + "\r\n\r\n" + selected.stackTrace);
        }

        gui.EndScrollView();
    }

    private bool Shown(string type) => type switch
    {
        "Info" => _showInfoLog,
        "Warning" => _showWarningLog,
        "Error" => _showErrorLog,
        _ => _showFatalLog,
    };

    private void DataPage(IDebugGui gui)
    {
        gui.BeginScrollView("playerData", 300f);
        var unlockAll = PlayerData.IsUnlockAllMount;
        if (gui.Toggle("解锁全部坐骑:", unlockAll) != unlockAll)
        {
            PlayerData.IsUnlockAllMount = !unlockAll;
        }

        if (EditRow(gui, "捕获的金鸟数:", Text(PlayerData.CatchedGoldFishCount), ref goldBirdCount))
        {
            if (TryInt(goldBirdCount, out var value))
            {
                PlayerData.CatchedGoldFishCount = value;
            }
            else
            {
                NotANumber("捕获的金鸟数", goldBirdCount);
            }
        }

        if (EditRow(gui, "锤子数:", Text(PlayerData.HammerCount), ref hammerCount))
        {
            if (TryInt(hammerCount, out var value))
            {
                PlayerData.HammerCount = value;
            }
            else
            {
                NotANumber("锤子数", hammerCount);
            }
        }

        var money = MoneyData.HasInstance ? MoneyData.Instance : null;
        if (EditRow(gui, "金币数:", money is null ? "-" : Text(money.GetMoney()), ref coinCount) && money is not null)
        {
            if (long.TryParse(coinCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                money.SetMoneyAndPlaySound(value);
            }
            else
            {
                NotANumber("金币数", coinCount);
            }
        }

        if (EditRow(gui, "现金数:", money is null ? "-" : Text(money.GetGoldMoney()), ref cashCount) && money is not null)
        {
            if (float.TryParse(cashCount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                money.SetGoldMoney(value);
            }
            else
            {
                NotANumber("现金数", cashCount);
            }
        }

        var skills = SkillData.Instance;
        if (EditRow(gui, "深度等级:", Text(skills.DepthLevel), ref depthLevel))
        {
            if (TryInt(depthLevel, out var value))
            {
                skills.DepthLevel = value;
                RefreshUpgrades();
            }
            else
            {
                NotANumber("深度等级", depthLevel);
            }
        }

        if (EditRow(gui, "容量等级:", Text(skills.GetFishlevel()), ref fishLevel))
        {
            if (TryInt(fishLevel, out var value))
            {
                skills.SetFishlevel(value);
                RefreshUpgrades();
            }
            else
            {
                NotANumber("容量等级", fishLevel);
            }
        }

        if (EditRow(gui, "离线等级:", Text(skills.GetOfflinelevel()), ref offlineLevel))
        {
            if (TryInt(offlineLevel, out var value))
            {
                skills.SetOfflinelevel(value);
                RefreshUpgrades();
            }
            else
            {
                NotANumber("离线等级", offlineLevel);
            }
        }

        gui.Label("签到:");
        gui.SameLine();
        gui.Label("已经签到天数：" + PlayerData.DailyId);
        if (gui.Button("刷新签到限制", 0f, 30f))
        {
            PlayerData.LastDailyDay -= 1;
        }

        gui.EndScrollView();
        if (gui.Button("刷新数据", 0f, 30f))
        {
            CallChangeUI?.Invoke();
        }

        gui.SameLine();
        if (gui.Button("清除数据", 0f, 30f))
        {
            Settings.DeleteAll();

            // The running game holds some progress in memory: it starts again from the emptied store.
            PlayerData.Reload();
            SkillData.Instance.ReadAgain();
            if (MoneyData.HasInstance)
            {
                MoneyData.Instance.ReadAgain();
            }
        }
    }

    /// <summary>A label, the live value, a field for a new one and "修改"; true when "修改" is pressed.</summary>
    private static bool EditRow(IDebugGui gui, string label, string live, ref string buffer)
    {
        gui.Label(label);
        gui.SameLine();
        gui.Label(live);
        gui.SameLine();
        buffer = gui.TextField(label, buffer, 90f);
        gui.SameLine();
        return gui.Button("修改##" + label, 0f, 0f);
    }

    private static string Megabytes(long bytes) => (bytes / 1_000_000).ToString(CultureInfo.InvariantCulture) + "MB";

    private static void MemoryPage(IDebugGui gui)
    {
        var memory = Application.Memory;
        gui.Label("Memory Information");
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
            GC.Collect();
        }
    }

    private static void SystemPage(IDebugGui gui)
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

    private static void ScreenPage(IDebugGui gui)
    {
        gui.Label("Screen Information");
        gui.Label("DPI：" + Application.ScreenDpi.ToString(CultureInfo.InvariantCulture));
        gui.Label("分辨率：" + Screen.Width + " x " + Screen.Height);
        if (gui.Button("全屏", 0f, 30f))
        {
            Application.FullScreen = !Application.FullScreen;
        }
    }

    private static void QualityPage(IDebugGui gui)
    {
        var level = Application.QualityLevel;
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

    private static void EnvironmentPage(IDebugGui gui)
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

    private void DebugPage(IDebugGui gui)
    {
        foreach (var entry in DebugerBoolList)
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

            debuger.AllowDebug = gui.Toggle(entry.name, debuger.AllowDebug);
        }

        AdController.isDebug = gui.Toggle("屏蔽广告", AdController.isDebug);
    }
}
