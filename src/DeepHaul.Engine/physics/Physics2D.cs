/*
 * Keeps the registered colliders in one list and works out in each step which contacts begin and
 * end. Step first gathers the colliders whose object listens, then tests each against the others,
 * with the listener's Contacts as the memory of earlier steps, so only changes are reported.
 * Callbacks run in the middle of that pass: a collider they remove is queued until the pass ends,
 * while one they add joins the end of the list at once but listens only from the next step.
 */
using System.Numerics;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Physics;

/// <summary>
/// Finds trigger contacts once a frame. Only colliders whose object listens are tested, each
/// against every other active collider, so the cost grows with listeners times colliders.
/// </summary>
public sealed class Physics2D
{
    /// <summary>
    /// Each entry's PhysicsSlot equals its index here, and -1 marks a collider outside the list.
    /// Removal changes the order.
    /// </summary>
    private readonly List<Collider2D> colliders = new();
    private readonly List<Collider2D> listeners = new();
    private readonly List<Collider2D> removedWhileStepping = new();
    private bool stepping;

    public int ColliderCount => colliders.Count;

    internal void Add(Collider2D collider)
    {
        // A collider switched off and on again within one step drops its queued removal and keeps
        // its slot and contacts.
        removedWhileStepping.Remove(collider);
        if (collider.PhysicsSlot >= 0)
        {
            return;
        }

        collider.PhysicsSlot = colliders.Count;
        colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.PhysicsSlot < 0)
        {
            return;
        }

        // Removing at once would move the last collider into a slot the running loop may have
        // passed, and it would go untested.
        if (stepping)
        {
            removedWhileStepping.Add(collider);
            return;
        }

        RemoveNow(collider);
    }

    internal void Step()
    {
        listeners.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.SceneObject.TriggerListenerCount > 0)
            {
                listeners.Add(collider);
            }
            else if (collider.Contacts.Count > 0)
            {
                // With no listener left to tell, contacts are forgotten without an exit report, so
                // a later listener hears them as new.
                collider.Contacts.Clear();
            }
        }

        stepping = true;
        try
        {
            for (var l = 0; l < listeners.Count; l++)
            {
                var listener = listeners[l];

                // A round listener's centre and radius are found once and again only after a report: only the game's
                // answer to a contact can move it during the pass.
                var round = listener as CircleCollider2D;
                var center = Vector2.Zero;
                var radius = 0f;
                var placed = false;
                // Callbacks may add colliders or switch the listener off, so the count and Running
                // are read again on each turn.
                for (var i = 0; i < colliders.Count && listener.Running; i++)
                {
                    var other = colliders[i];
                    if (other.SceneObject == listener.SceneObject || !other.Running)
                    {
                        continue;
                    }

                    bool touching;
                    if (round is not null)
                    {
                        if (!placed)
                        {
                            (center, radius, placed) = (round.WorldCenter, round.WorldRadius, true);
                        }

                        touching = CircleCollider2D.Overlaps(center, radius, other);
                    }
                    else
                    {
                        touching = listener.Overlaps(other);
                    }

                    // Add is true only for a collider not yet in the set, so a lasting contact is
                    // reported once. It is stored before the report, so a callback that throws is
                    // not called again for it in the next step.
                    if (touching && listener.Contacts.Add(other))
                    {
                        ReportEnter(listener, other);
                        placed = false;
                    }
                    else if (!touching && listener.Contacts.Count > 0 && listener.Contacts.Remove(other))
                    {
                        ReportExit(listener, other);
                        placed = false;
                    }
                }
            }
        }
        finally
        {
            stepping = false;
        }

        for (var i = 0; i < removedWhileStepping.Count; i++)
        {
            RemoveNow(removedWhileStepping[i]);
        }

        removedWhileStepping.Clear();
    }

    private static void ReportEnter(Collider2D listener, Collider2D other)
    {
        var owner = listener.SceneObject;
        // The count is read anew and IsAwake asked just before each call, because one component's
        // callback can switch off the next.
        for (var c = 0; c < owner.ComponentCount; c++)
        {
            if (owner.GetComponentAt(c) is ITriggerListener target && IsAwake(target))
            {
                try
                {
                    target.OnTriggerEnter2D(other);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    private static void ReportExit(Collider2D listener, Collider2D other)
    {
        var owner = listener.SceneObject;
        for (var c = 0; c < owner.ComponentCount; c++)
        {
            if (owner.GetComponentAt(c) is ITriggerExitListener target && IsAwake(target))
            {
                try
                {
                    target.OnTriggerExit2D(other);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    private static bool IsAwake(object target) => target is not Behaviour behaviour || behaviour.Running;

    private void RemoveNow(Collider2D collider)
    {
        var slot = collider.PhysicsSlot;
        if (slot < 0)
        {
            return;
        }

        // The last collider fills the gap: removing slot 1 of 5 moves the one in slot 4 to slot 1.
        // When the collider is itself the last, both names mean one object, so its slot must be
        // set to -1 after last's slot is written.
        var last = colliders[^1];
        colliders[slot] = last;
        last.PhysicsSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.PhysicsSlot = -1;
        collider.Contacts.Clear();

        // A collider that is switched off stops touching everything; touching it again is a new contact.
        for (var i = 0; i < colliders.Count; i++)
        {
            var other = colliders[i];
            if (other.Contacts.Count > 0)
            {
                other.Contacts.Remove(collider);
            }
        }
    }
}
