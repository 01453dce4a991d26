namespace DeepHaul.Engine.Physics;

/// <summary>
/// A component that wants to hear when another collider starts touching a collider on its own
/// object. Each contact is reported once, when it begins.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter2D(Collider2D other);
}
