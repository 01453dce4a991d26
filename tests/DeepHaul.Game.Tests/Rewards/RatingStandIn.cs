using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>The rating panel's part in the queue: it is shown, and moves the queue on when submitted.</summary>
public sealed class RatingStandIn : PopUIBase, IInjectFunction
{
    private SumSystem.Call? eve;

    public int Shown { get; private set; }

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    public void Submit() => eve?.Invoke();

    public override void BeforShow() => Shown++;

    public override void AfterHiddenUI()
    {
    }
}
