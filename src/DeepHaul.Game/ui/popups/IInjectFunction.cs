namespace DeepHaul.Game.UI;

/// <summary>A pop-up of the end-of-dive queue: it is handed the queue's advance call and makes it once it is done.</summary>
public interface IInjectFunction
{
    void Inject(SumSystem.Call eve);
}
