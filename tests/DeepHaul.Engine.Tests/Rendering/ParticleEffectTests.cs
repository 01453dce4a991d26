/*
 * Tests the particle effect by stepping frames of 1/60 s and counting live particles: seeding,
 * emission, bursts, quality scaling, one-shot playback and change over a lifetime. Effects start
 * playing by themselves once added, so a test calls Play only when it needs a burst or a fresh
 * start.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Scene;

namespace DeepHaul.Engine.Tests.Rendering;

public sealed class ParticleEffectTests : SceneTestBase
{
    /// <summary>
    /// Rate 30 per second and lifetimes of 1 to 2 s; the frame counts in the tests are derived from
    /// these values.
    /// </summary>
    private static ParticleEffect Effect(int seed = 3)
    {
        var effect = new SceneObject("bubbles").AddComponent<ParticleEffect>();
        effect.Seed = seed;
        effect.RateOverTime = 30f;
        effect.LifetimeMin = 1f;
        effect.LifetimeMax = 2f;
        effect.SpeedMin = 1f;
        effect.SpeedMax = 3f;
        return effect;
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_stepped_by_the_frame()
    {
        var a = Effect();
        var b = Effect();
        Frames(30);

        Assert.True(a.ParticleCount > 0);
        Assert.Equal(a.ParticleCount, b.ParticleCount);
        // Compares the particles themselves in order, so two effects with equal counts but
        // different random draws would fail.
        Assert.True(a.Particles.SequenceEqual(b.Particles));
    }

    [Fact]
    public void Emission_off_stops_births_and_the_live_particles_die_out()
    {
        var effect = Effect();
        Frames(30);
        var alive = effect.ParticleCount;

        effect.EmissionEnabled = false;
        Frames(10);
        Assert.True(effect.ParticleCount <= alive);
        // 140 frames have now passed since emission stopped, more than the 120 that the longest
        // life of 2 s takes.
        Frames(130);

        Assert.Equal(0, effect.ParticleCount);
        // Turning emission off isn't a stop: the effect still plays with no particles left.
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void A_burst_is_born_on_play_and_the_pool_never_grows_past_its_maximum()
    {
        var effect = Effect();
        effect.MaxParticles = 10;
        effect.Burst = 25;

        effect.Play();
        Frames(60);

        Assert.Equal(10, effect.ParticleCount);
    }

    /// <summary>
    /// Level 5 gives the full 30, level 0 a third (10) and level 2 six tenths (18), for the burst
    /// and the rate alike.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 30)]
    [InlineData(0, 10, 10)]
    [InlineData(2, 18, 18)]
    public void The_quality_level_sets_how_many_particles_effects_make(int level, int burst, int perSecond)
    {
        Application.QualityLevel = level;
        var effect = Effect();
        // A life of 5 s outlasts the 60 frames, so no death disturbs the count.
        effect.LifetimeMin = effect.LifetimeMax = 5f;
        effect.Burst = 30;
        // Clears the running effect so that Play starts afresh and releases the burst.
        effect.Stop(clear: true);
        effect.Play();
        Assert.Equal(burst, effect.ParticleCount);

        Frames(60);
        // One particle either way allows for rounding as fractions of a birth add up over the
        // frames.
        Assert.InRange(effect.ParticleCount - burst, perSecond - 1, perSecond + 1);
    }

    [Fact]
    public void A_one_shot_effect_stops_after_its_duration_and_stop_with_clear_removes_everything()
    {
        var effect = Effect();
        effect.Loop = false;
        effect.Duration = 0.5f;
        effect.Play();

        Frames(40);
        Assert.False(effect.IsPlaying);
        // After 40 frames (0.67 s) emission has ended at 0.5 s, but particles live at least 1 s,
        // so some remain.
        Assert.True(effect.ParticleCount > 0);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_run_from_birth_to_death()
    {
        var effect = Effect();
        effect.SizeMin = effect.SizeMax = 2f;
        effect.EndSizeFactor = 0.5f;
        effect.StartColor = Color.White;
        effect.EndColor = Color.Black;
        // Halfway through its life: size goes from 2 to 2 × 0.5 = 1, so 1.5 here, and white to
        // black gives 0.5.
        var middle = new Particle { Age = 1f, Lifetime = 2f, StartSize = 2f };

        Assert.Equal(1.5f, effect.SizeOf(middle));
        Assert.Equal(0.5f, effect.ColorOf(middle).R, 4);
    }
}
