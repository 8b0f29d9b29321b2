/*
 * Turns this step's candidates into enter and exit messages for behaviours. CollectPairs measures
 * each candidate again and fills currentPairs in sorted order; DeliverMessages then walks it
 * beside previousPairs, so a pair found in just one list is a change. It has to run after
 * CollectPairs, once per step, because it swaps the lists to make this step the next one's
 * baseline. Send picks the objects to tell, and SendTo calls their behaviours.
 */
using System.Numerics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private enum Message { TriggerEnter, TriggerExit, CollisionEnter }

    /// <summary>Finds the pairs that overlap (triggers) or touch (contacts) after the push-out.</summary>
    private void CollectPairs()
    {
        currentPairs.Clear();
        foreach (var c in candidates)
        {
            Collider a = colliders[c.I], b = colliders[c.J];
            // The lower Id becomes A, so a pair has the same Key every step; swapping before
            // measuring keeps the normal pointing from B toward A.
            if (a.Id > b.Id) (a, b) = (b, a);
            float separation = ShapeContact.Separation(a.GetShape(), b.GetShape(), out Vector3 normal, out Vector3 point);
            // A gap of 0.005 is still a contact (limit 0.01), but a trigger pair needs a
            // separation of zero or less.
            if (separation > (c.Kind == PairKind.Trigger ? 0f : ContactOffset)) continue;
            currentPairs.Add(new Pair
            {
                A = a,
                B = b,
                BodyA = a.Body,
                BodyB = b.Body,
                Kind = c.Kind,
                Normal = normal,
                Point = point,
                RelativeVelocity = VelocityOf(a.Body) - VelocityOf(b.Body),
            });
        }
        // The merge in DeliverMessages relies on this order.
        Pair.Sort(currentPairs);
    }

    /// <summary>
    /// Uses the velocity saved before Impact changed it, so messages report the speed of arrival;
    /// kinematic or missing bodies count as still.
    /// </summary>
    private static Vector3 VelocityOf(Rigidbody? b) => IsDynamic(b) ? b!.VelocityBeforeContacts : Vector3.Zero;

    /// <summary>Compares this step's pairs with the last step's and sends what changed.</summary>
    private void DeliverMessages()
    {
        int i = 0, j = 0;
        while (i < previousPairs.Count || j < currentPairs.Count)
        {
            // With previous pairs 1-2, 1-4 and current 1-2, 2-3: 1-2 matches, 1-4 sorts first and
            // has ended, 2-3 is new. A used-up list yields 1 or -1 so the other drains.
            int order = i >= previousPairs.Count ? 1
                : j >= currentPairs.Count ? -1
                : Pair.Compare(previousPairs[i], currentPairs[j]);
            if (order < 0)
            {
                // A contact that ends is dropped without a message.
                if (previousPairs[i].Kind == PairKind.Trigger) exits.Add(previousPairs[i]);
                i++;
            }
            else if (order > 0)
            {
                var pair = currentPairs[j];
                (pair.Kind == PairKind.Trigger ? enters : contacts).Add(pair);
                j++;
            }
            else
            {
                i++;
                j++;
            }
        }
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        currentPairs.Clear();

        try
        {
            foreach (var p in exits)
            {
                Send(p.A, p.BodyA, Message.TriggerExit, p.B, null);
                Send(p.B, p.BodyB, Message.TriggerExit, p.A, null);
            }
            foreach (var p in enters)
            {
                Send(p.A, p.BodyA, Message.TriggerEnter, p.B, null);
                Send(p.B, p.BodyB, Message.TriggerEnter, p.A, null);
            }
            foreach (var p in contacts)
            {
                Send(p.A, p.BodyA, Message.CollisionEnter, p.B, new Collision(p.B, p.BodyB, p.Point, p.Normal, p.RelativeVelocity));
                // B sees the mirror image: if A falls at (0, -5, 0) onto a still B, B receives (0,
                // 5, 0).
                Send(p.B, p.BodyB, Message.CollisionEnter, p.A, new Collision(p.A, p.BodyA, p.Point, -p.Normal, -p.RelativeVelocity));
            }
        }
        finally
        {
            // Cleared even after an exception, so nothing is sent again next step.
            exits.Clear();
            enters.Clear();
            contacts.Clear();
        }
    }

    /// <summary>To the collider's object, then to its body's object when that is another one.</summary>
    private void Send(Collider self, Rigidbody? body, Message message, Collider other, Collision? collision)
    {
        SendTo(self.GameObject, message, other, collision);
        if (body is not null && body.GameObject != self.GameObject) SendTo(body.GameObject, message, other, collision);
    }

    private void SendTo(GameObject target, Message message, Collider other, Collision? collision)
    {
        // Receivers are gathered first: a receiver may add or remove components. The list is
        // used as a stack so that it stays safe even if a receiver causes another delivery.
        int start = receivers.Count;
        var components = target.Components;
        for (int k = 0; k < components.Count; k++)
            if (components[k] is Behaviour b && b.IsActiveAndEnabled) receivers.Add(b);
        // Fixed before any call, so entries pushed by a nested delivery are not visited here.
        int end = receivers.Count;
        try
        {
            for (int k = start; k < end; k++)
            {
                var b = receivers[k];
                // An earlier receiver may have disabled this one.
                if (!b.IsActiveAndEnabled) continue;
                try
                {
                    switch (message)
                    {
                        case Message.TriggerEnter: b.OnTriggerEnter(other); break;
                        case Message.TriggerExit: b.OnTriggerExit(other); break;
                        default: b.OnCollisionEnter(collision!); break;
                    }
                }
                catch (Exception e)
                {
                    // One failing behaviour must not keep the message from the rest.
                    Log.Error($"{target.Name}: {b.GetType().Name} threw {e}");
                }
            }
        }
        finally
        {
            receivers.RemoveRange(start, receivers.Count - start);
        }
    }
}
