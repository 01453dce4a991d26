/*
 * Enabling the object restarts the age at zero, then each update adds unscaled time and sets scale
 * and alpha from the elapsed fraction.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Bosses;

/// <summary>The flash behind the fight button: switched on by a tap, it swells and fades, then switches itself off.</summary>
public sealed class BossTapRing : Behaviour
{
    public float seconds = 0.35f;
    public float startScale = 0.75f;
    public float endScale = 1.35f;
    public Color color = Color.White;

    private Image? image;
    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        image ??= GetComponent<Image>();
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        age += Time.UnscaledDeltaTime;
        // Returning before Pose keeps t below 1 and means a zero duration is never divided by.
        if (age >= seconds)
        {
            SceneObject.SetActive(false);
            return;
        }

        Pose(age / seconds);
    }

    private void Pose(float t)
    {
        var scale = startScale + ((endScale - startScale) * t);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (image is not null)
        {
            // Squaring t delays the fade: at t 0.5 alpha is still 75%, with the default scale
            // halfway at 1.05.
            image.Color = color.WithAlpha(color.A * (1f - (t * t)));
        }
    }
}
