namespace DeepHaul.Game.Core;

/// <summary>
/// Base of every dive listener: it hears transitions exactly while it is enabled. Every transition does nothing
/// here, so a listener overrides only the ones it acts on.
/// </summary>
public abstract class GameStateControl : OptimizedBehaviour, IGameStateControl
{
    public virtual void Idle()
    {
    }

    public virtual void StartHook()
    {
    }

    public virtual void GoFishing()
    {
    }

    public virtual void Bottom()
    {
    }

    public virtual void BossShow()
    {
    }

    public virtual void BossFight()
    {
    }

    public virtual void BossHide()
    {
    }

    public virtual void Fishing()
    {
    }

    public virtual void Rise()
    {
    }

    public virtual void Sum()
    {
    }

    public virtual void ResetState()
    {
    }

    public virtual void EnterCreazy()
    {
    }

    public virtual void ExitCreazy()
    {
    }

    protected override void OnEnable() => MainControl.Instance.Register(this);

    protected override void OnDisable() => MainControl.Instance.UnRegister(this);
}
