namespace DeepHaul.Game.Core;

/// <summary>Base of every dive listener: it hears transitions exactly while it is enabled.</summary>
public abstract class GameStateControl : OptimizedBehaviour, IGameStateControl
{
    public abstract void Idle();

    public abstract void StartHook();

    public abstract void GoFishing();

    public abstract void Bottom();

    public abstract void BossShow();

    public abstract void BossFight();

    public abstract void BossHide();

    public abstract void Fishing();

    public abstract void Rise();

    public abstract void Sum();

    public abstract void ResetState();

    public abstract void EnterCreazy();

    public abstract void ExitCreazy();

    protected override void OnEnable() => MainControl.Instance.Register(this);

    protected override void OnDisable() => MainControl.Instance.UnRegister(this);
}
