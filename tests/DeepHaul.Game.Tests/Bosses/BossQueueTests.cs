using DeepHaul.Game.Bosses;

namespace DeepHaul.Game.Tests.Bosses;

/// <summary>The order in which due bosses come out of the queue.</summary>
public sealed class BossQueueTests
{
    /// <summary>"+n" makes boss n due, "-" takes the next boss out; the results of the takes, in order.</summary>
    [Theory]
    [InlineData("-", "-1")]
    [InlineData("+1 +2 - - -", "1 2 -1")]

    // Every waiting boss has come before: the one that came longest ago goes first, whatever became due first.
    [InlineData("+1 - +2 - +2 +1 - -", "1 2 1 2")]

    // A boss not shown since the last clear goes before any that was.
    [InlineData("+1 - +1 +3 - -", "1 3 1")]

    // Due twice: it waits twice.
    [InlineData("+4 +4 - - -", "4 4 -1")]
    public void TheQueueGivesBossesNotShownYetFirstThenTheLeastRecentlyShown(string script, string expected)
    {
        var queue = new BossQueue();
        var taken = new List<int>();
        foreach (var step in script.Split(' '))
        {
            if (step == "-")
            {
                taken.Add(queue.Dequeue());
            }
            else
            {
                queue.Enqueue(int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(expected, string.Join(' ', taken));
    }

    [Fact]
    public void ClearForgetsBothTheWaitingAndTheShownBosses()
    {
        var queue = new BossQueue();
        queue.Enqueue(1);
        Assert.Equal(1, queue.Dequeue());
        queue.Enqueue(2);
        queue.Enqueue(1);
        queue.Clear();
        Assert.Equal(-1, queue.Dequeue());

        // 1 counts as never shown again, so it goes before 2.
        queue.Enqueue(2);
        queue.Dequeue();
        queue.Enqueue(2);
        queue.Enqueue(1);
        Assert.Equal(1, queue.Dequeue());
    }
}
