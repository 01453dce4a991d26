using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// Removes (or switches off) a one-shot effect's object once every particle effect under it has stopped and its
/// last particle has faded, so effects started per catch or per hit never pile up.
/// </summary>
public sealed class EffectLifetime : Behaviour
{
    private readonly List<ParticleEffect> effects = new();
    private float age;

    /// <summary>Switch the object off instead of removing it, for effects that are kept and replayed.</summary>
    public bool DeactivateOnly { get; set; }

    /// <summary>Seconds the effect is kept at least, so it is never removed before its first frame.</summary>
    public float MinimumSeconds { get; set; } = 0.1f;

    protected override void OnEnable()
    {
        age = 0f;
        effects.Clear();
        SceneObject.GetComponentsInChildren(effects);
    }

    protected override void OnLateUpdate()
    {
        age += Time.DeltaTime;
        if (age < MinimumSeconds)
        {
            return;
        }

        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsPlaying || effects[i].ParticleCount > 0)
            {
                return;
            }
        }

        if (DeactivateOnly)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
