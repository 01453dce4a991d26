namespace DeepHaul.Engine.UI;

/// <summary>
/// The debug GUI's clients. A window backend with a debug GUI calls <see cref="Draw"/> once per frame after the
/// scene is drawn; headless runs never call it, so clients cost nothing there.
/// </summary>
public static class DebugGui
{
    private static readonly List<IDebugGuiClient> Clients = new();

    static DebugGui() => StaticReset.Register(Clients.Clear);

    public static int ClientCount => Clients.Count;

    /// <summary>Whether the debug GUI has the keyboard or pointer this frame (the game should then ignore them).</summary>
    public static bool WantsInput { get; set; }

    public static void Register(IDebugGuiClient client)
    {
        if (!Clients.Contains(client))
        {
            Clients.Add(client);
        }
    }

    public static void Unregister(IDebugGuiClient client) => Clients.Remove(client);

    /// <summary>Lets every client draw; one that throws is logged and the others still draw.</summary>
    public static void Draw(IDebugGui gui)
    {
        for (var i = 0; i < Clients.Count; i++)
        {
            try
            {
                Clients[i].OnDebugGui(gui);
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception);
            }
        }
    }
}
