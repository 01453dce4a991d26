/*
 * Instantiates the effect templates and checks that their particle effects really emit. The
 * constructor resets the engine's statics and registers the effects, and Dispose resets them
 * again, so each test case starts with fresh registrations. Tests load a template by name, collect
 * the ParticleEffect components of the copy and step them by hand with Simulate, without running a
 * world.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Effects;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.ArtPictures;

/// <summary>The effect templates build live effects: bursts fire as the copy appears, loops keep emitting.</summary>
public sealed class EffectTemplateTests : IDisposable
{
    public EffectTemplateTests()
    {
        StaticReset.ResetAll();
        EffectArt.RegisterAll();
    }

    /// <summary>
    /// xUnit reads this list before it constructs the class, so it must not depend on the
    /// registration done there.
    /// </summary>
    public static TheoryData<string> EffectNames() => new(EffectArt.EffectNames);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectCopyShowsParticlesWithPicturesAtOnceOrWithinASecond(string name)
    {
        var template = EngineResources.Load<Template>(name);
        Assert.NotNull(template);

        var copy = template!.Instantiate();
        var effects = new List<ParticleEffect>();
        copy.GetComponentsInChildren(effects);

        Assert.True(copy.ActiveSelf);
        Assert.NotEmpty(effects);
        Assert.All(effects, effect => Assert.NotNull(effect.Sprite));
        // Up to 30 steps of 1/30 second make one second, and the loop ends as soon as one effect
        // has a particle. Bursts need no step at all.
        for (var step = 0; step < 30 && effects.TrueForAll(e => e.ParticleCount == 0); step++)
        {
            foreach (var effect in effects)
            {
                effect.Simulate(1f / 30f);
            }
        }

        Assert.Contains(effects, effect => effect.ParticleCount > 0);
    }

    [Theory]
    [InlineData("fx_level_up")]
    [InlineData("fx_splash")]
    [InlineData("fx_coin_burst")]
    [InlineData("fx_hammer_get")]
    public void BurstsFireTheMomentTheCopyAppears(string name)
    {
        var copy = EngineResources.Load<Template>(name)!.Instantiate();
        var effects = new List<ParticleEffect>();
        copy.GetComponentsInChildren(effects);

        // A burst configured after the effect had started would never be seen.
        Assert.All(effects, effect => Assert.Equal(effect.Burst > 0 ? effect.Burst : 0, effect.ParticleCount));
        // The check above would also pass if the copy had no bursts, so at least one effect must
        // really have fired.
        Assert.Contains(effects, effect => effect.ParticleCount > 0);
    }

    [Fact]
    public void TheBubbleTrailKeepsBubblingAndFadesOutWhenItsEmissionStops()
    {
        var copy = EngineResources.Load<Template>("fx_bubble_trail")!.Instantiate();
        var bubbles = copy.GetComponentInChildren<ParticleEffect>()!;

        for (var i = 0; i < 90; i++)
        {
            bubbles.Simulate(1f / 30f);
        }

        Assert.True(bubbles.IsPlaying);
        // After three seconds the trail must hold at least ten bubbles and stay within its own
        // limit.
        Assert.InRange(bubbles.ParticleCount, 10, bubbles.MaxParticles);

        // Stopping the emission leaves living bubbles alone; they must all run out within the next
        // 60 steps, which is two seconds.
        bubbles.EmissionEnabled = false;
        for (var i = 0; i < 60; i++)
        {
            bubbles.Simulate(1f / 30f);
        }

        Assert.Equal(0, bubbles.ParticleCount);
    }

    public void Dispose() => StaticReset.ResetAll();
}
