namespace DeepHaul.Game.Core;

/// <summary>What a listener of the dive hears: one operation per transition.</summary>
public interface IGameStateControl
{
    void Idle();

    void StartHook();

    void GoFishing();

    void Bottom();

    void Fishing();

    void EnterCreazy();

    void ExitCreazy();

    void BossShow();

    void BossFight();

    void BossHide();

    void Rise();

    void Sum();

    void ResetState();
}
