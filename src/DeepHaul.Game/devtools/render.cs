using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Devtools;

// The recorder keeps the game's own lower-case name.
#pragma warning disable CS8981

/// <summary>
/// The frame recorder: numbered screenshots at a fixed frame rate for a fixed time, the game slowed between
/// captures and frozen during each, for promotional footage.
/// </summary>
public sealed class render : OptimizedBehaviour
{
    public int 渲染时长 = 30;

    public float 时间流逝 = 0.08f;

    public string 输出路径 = string.Empty;

    public int 帧率 = 30;

    private int 帧 = 1;

    private bool 停止;

    private string 文件名称 = string.Empty;

    public int NextFrame => 帧;

    public bool Stopped => 停止;

    public string LastFileName => 文件名称;

    /// <summary>The frame number padded to five digits (longer numbers as they are) with the extension.</summary>
    public static string FileName(int frame, string extension) => frame.ToString("D5", CultureInfo.InvariantCulture) + extension;

    protected override void OnCreate()
    {
        base.OnCreate();
        Application.TargetFrameRate = 帧率;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(StopStep, 渲染时长);
        Capture(".jpg");
        var interval = 1f / 帧率;
        InvokeRepeating(CaptureStep, interval, interval);
    }

    private void CaptureStep()
    {
        if (!停止)
        {
            Capture(".png");
        }
    }

    private void Capture(string extension)
    {
        Time.TimeScale = 0f;
        文件名称 = 输出路径 + FileName(帧, extension);
        ScreenCapture.Request(文件名称);
        帧++;
        Time.TimeScale = 时间流逝;
    }

    private void StopStep()
    {
        停止 = true;
        Time.TimeScale = 0f;
        CancelInvoke(CaptureStep);
        Log.Info("渲染完毕");
    }
}
