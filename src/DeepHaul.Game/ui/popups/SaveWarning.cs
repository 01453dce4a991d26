using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.UI;

/// <summary>
/// A strip at the top of the screen that tells the player when progress is not being saved (the
/// save file may not be written, or another program holds it), and hides again once saving works.
/// While changes wait, it asks the store to write them again once a second.
/// </summary>
public sealed class SaveWarning : Behaviour
{
    public const float RetrySeconds = 1f;

    public SceneObject? strip;
    public Text? message;

    private string? shown;
    private double nextRetry;

    protected override void OnStart() => Show(Settings.Store.SaveProblem);

    protected override void OnUpdate()
    {
        var store = Settings.Store;
        if (store.SaveProblem is not null && Time.RealtimeSinceStartup >= nextRetry)
        {
            nextRetry = Time.RealtimeSinceStartup + RetrySeconds;
            store.RetryPending();
        }

        Show(store.SaveProblem);
    }

    private void Show(string? problem)
    {
        if (ReferenceEquals(problem, shown) && strip is not null && strip.ActiveSelf == (problem is not null))
        {
            return;
        }

        shown = problem;
        if (message is not null && problem is not null)
        {
            message.Value = problem;
        }

        strip?.SetActive(problem is not null);
    }
}
