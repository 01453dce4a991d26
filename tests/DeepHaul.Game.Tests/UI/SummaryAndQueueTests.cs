/*
 * Covers two parts of the end of a dive: SumEff, which lists the prices of the catch and their
 * total, and SumSystem, which runs the follow-up steps one after another. The summary tests start
 * StartEnd and step the world frame by frame, because rows, total and call-back are spread over
 * time. The queue tests build a SumSystem from short tuples through Queue, and each step writes
 * its name to the shared steps list, so the order of calls can be compared. Static state is reset
 * before and after each test.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.UI;

public sealed class SummaryAndQueueTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SumEff summary;
    private readonly Text total;
    private readonly List<string> steps = new();

    /// <summary>
    /// Sets up the summary with short fixed timings, which the waiting times in Run and in the
    /// empty-summary test are calculated from; change them together.
    /// </summary>
    public SummaryAndQueueTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        foreach (var row in GameData.SoundInfoList)
        {
            EngineResources.Register(SoundController.FullPath(row), () => AudioClip.FromSamples(row.name, new short[441], 44100));
        }

        var rows = new SceneObject("rows");
        // A row needs a SumEffParam with its money text bound, since that text is what the tests
        // read back as the price.
        var rowTemplate = new Template("row", under =>
        {
            var row = new SceneObject("row", under);
            row.AddComponent(new SumEffParam { money = new SceneObject("price", row.Transform).AddComponent<Text>() });
            return row;
        });
        // The hidden template row stays a child of the rows object. It is not part of paramList,
        // so the child count is one higher than the pool, as the row test expects.
        var template = rowTemplate.Instantiate(rows.Transform);
        template.SetActive(false);
        total = new SceneObject("total").AddComponent<Text>();
        total.SceneObject.SetActive(false);
        summary = new SceneObject("SumEff").AddComponent(new SumEff
        {
            parent = rows.Transform,
            param = template.GetComponent<SumEffParam>(),
            money = total,
            sumLerp = 0.5f,
            interval = 0.2f,
            sumInterval = 1f,
        });
    }

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void An_empty_summary_shows_a_zero_total_and_calls_back_after_its_lead_in_and_closing_wait()
    {
        // The value -1 means not called yet and keeps the loop going. The call-back reads elapsed
        // before the current frame is added, so the recorded time can lie one frame early; the
        // range below allows for that.
        var calledAt = -1f;
        var elapsed = 0f;
        summary.StartEnd(new List<SumItem>(), () => calledAt = elapsed, 0.5f);

        // The limit of 200 frames, about 3.3 s, ends the loop if the call-back never comes;
        // calledAt then stays -1 and the range check fails.
        for (var i = 0; i < 200 && calledAt < 0f; i++)
        {
            World.Active.Step(Frame);
            elapsed += Frame;
            if (elapsed is > 0.55f and < 0.6f)
            {
                Assert.Equal("c     + 0", total.Value);
            }
        }

        // The expected time is 0.5 + 1 + 0.5 = 2 s, accepted from 1.98 to 2.05 s.
        Assert.InRange(calledAt, 0.5f + 1f + 0.5f - 0.02f, 0.5f + 1f + 0.5f + 0.05f);
        Assert.Empty(summary.paramList);
        Assert.False(total.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(0, 2, 2)]
    public void Rows_made_before_are_filled_again_and_only_missing_rows_are_added(int pooled, int items, int poolAfter)
    {
        // The first run leaves rows priced from 10 up, the second uses prices from 500 up, so a
        // row's first digit tells whether it was filled again. With 3 rows pooled and 5 items, 3
        // rows are reused and 2 added; with 5 pooled and 3 items, the pool stays at 5.
        Run(pooled, 10);
        var before = summary.paramList.ToList();

        Run(items, 500);

        Assert.Equal(poolAfter, summary.paramList.Count);
        // The earlier rows must be the same objects in the same order, so new rows may only be
        // appended.
        Assert.Equal(before, summary.paramList.Take(before.Count));
        Assert.All(summary.paramList.Take(items), row => Assert.StartsWith("5", row.money!.Value));
        Assert.Equal(poolAfter + 1, summary.parent!.ChildCount);
    }

    [Fact]
    public void The_total_adds_every_price_with_a_blank_between_characters()
    {
        var items = new List<SumItem> { new(1200, null), new(34, null) };
        var shown = new List<string>();
        summary.StartEnd(items, null, 0f);
        for (var t = 0f; t < 1.2f; t += Frame)
        {
            World.Active.Step(Frame);
            // Records the text only when it changes, which turns many frames into the short list
            // of totals shown: 1200 after the first item, 1234 after the second.
            if (shown.Count == 0 || shown[^1] != total.Value)
            {
                shown.Add(total.Value);
            }
        }

        // The separator comes from the current culture, so the test holds on machines with other
        // number formats. Its characters are spaced out too, because the blank goes between single
        // characters.
        var separator = System.Globalization.NumberFormatInfo.CurrentInfo.NumberGroupSeparator;
        var spacedSeparator = string.Join(" ", separator.ToCharArray());
        // StartEnd works on the caller's own list and leaves it empty, so a caller must not expect
        // to use the items afterwards.
        Assert.Empty(items);
        // The first recorded text is whatever the label held before a price was added, so it is
        // skipped.
        Assert.Equal(new[] { "c     + 1 " + spacedSeparator + " 2 0 0", "c     + 1 " + spacedSeparator + " 2 3 4" }, shown.Skip(1));
    }

    [Fact]
    public void The_queue_moves_on_at_once_past_steps_that_show_nothing_and_wraps_to_the_start()
    {
        // Steps 0 and 2 are marked as waiting but set the jump flag, which overrides the wait. One
        // doCall therefore runs all four, and the index goes from 3 back to 0.
        var queue = Queue(
            (0, () => Step("newFish-skip", jump: true), true),
            (1, () => Step("coins"), false),
            (2, () => Step("bottle-skip", jump: true), true),
            (3, () => Step("reset"), false));

        queue.doCall();

        Assert.Equal(new[] { "newFish-skip", "coins", "bottle-skip", "reset" }, steps);
        Assert.Equal(0, queue.index);
    }

    [Fact]
    public void A_step_that_opened_a_pop_up_waits_for_its_call_back_and_an_unbound_step_stops_the_queue()
    {
        var queue = Queue((0, () => Step("wait"), true), (1, null, false), (2, () => Step("never"), false));

        queue.doCall();
        Assert.Equal(new[] { "wait" }, steps);
        Assert.Equal(0, queue.index);

        // Stands in for the pop-up's call-back. The queue moves to index 1, finds no event there
        // and stays, so step 2 does not run.
        queue.doNextCall();
        Assert.Equal(1, queue.index);
        Assert.DoesNotContain("never", steps);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_hammer_offer_needs_three_hammers(int hammers, bool skipped)
    {
        PlayerData.HammerCount = hammers;
        var queue = new SceneObject("queue").AddComponent<SumSystem>();
        if (skipped)
        {
            queue.RewardHamer();
            Assert.True(queue.thisIndexJump);
        }
        else
        {
            // With three hammers the method does not take the skip path: it goes on towards the
            // offer, which throws in this scene, where no PopUIManager is built. The flag staying
            // false confirms that nothing was skipped.
            Assert.Throws<InvalidOperationException>(queue.RewardHamer);
            Assert.False(queue.thisIndexJump);
        }
    }

    /// <summary>
    /// Acts as the body of a queue step. The jump flag is set while the step runs, telling the
    /// queue not to wait for a pop-up.
    /// </summary>
    private void Step(string name, bool jump = false)
    {
        steps.Add(name);
        if (jump)
        {
            SumSystem.Instance.thisIndexJump = true;
        }
    }

    /// <summary>
    /// Turns tuples into queue entries. A null Run gives an entry without an event, the unbound
    /// case.
    /// </summary>
    private static SumSystem Queue(params (int Index, Action? Run, bool Waits)[] entries)
    {
        var queue = new SceneObject("queue").AddComponent<SumSystem>();
        // Entries go in back to front, so the tests pass only if SumSystem orders them by index
        // and not by their place in the list.
        foreach (var (index, run, waits) in entries.Reverse())
        {
            UIEvent? call = null;
            if (run is not null)
            {
                call = new UIEvent();
                call.AddListener(run);
            }

            queue.SumPopList.Add(new CallStruct(index, call, waits));
        }

        // The list is filled only after the component was added, so one frame runs before a test
        // uses the queue.
        World.Active.Step(Frame);
        return queue;
    }

    /// <summary>
    /// Shows a summary of count items priced basePrice, basePrice + 1 and so on, and waits until it
    /// is over. The wait grows by the 0.2 s row interval: 5 items take 0.5 + 1 + 1.2 = 2.7 s. A
    /// second run must not start earlier, or it would meet rows still in use.
    /// </summary>
    private void Run(int count, long basePrice)
    {
        var items = new List<SumItem>();
        for (var i = 0; i < count; i++)
        {
            items.Add(new SumItem(basePrice + i, null));
        }

        summary.StartEnd(items, null, 0f);
        Steps(0.5f + (count * 0.2f) + 1.2f);
    }

    private static void Steps(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            World.Active.Step(Frame);
        }
    }
}
