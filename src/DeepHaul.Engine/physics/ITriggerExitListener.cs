namespace DeepHaul.Engine.Physics;

/// <summary>A component that also wants to hear when a contact on its object ends.</summary>
internal interface ITriggerExitListener
{
    void OnTriggerExit2D(Collider2D other);
}
