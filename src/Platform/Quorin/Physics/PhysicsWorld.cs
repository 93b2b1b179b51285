/*
 * Holds the registered colliders and bodies in static lists, which the components join and leave
 * through their enable and disable callbacks. Step builds the set of pairs overlapping now and
 * compares it with the set kept from the step before, which is how a contact's phase is known.
 * Report and the exit loop hand pairs to Notify, which computes the contact data once and mirrors
 * it for the second object; Tell picks the callback and Each runs it on the object's handlers.
 * Handlers therefore run in the middle of a step, while pairs are still being tested.
 */
using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>
/// The physics stand-in: detection only, no solver. After the behaviours' fixed update of each fixed step it moves
/// the bodies, tests every pair of enabled colliders of the same kind (3D with 3D, 2D with 2D) for overlap, and tells
/// the behaviours on both objects: as triggers when either collider is one, else as collisions with a record. A pair
/// hears enter when it begins to overlap, stay on every later step, exit when it stops (or a collider goes away).
/// </summary>
public static class PhysicsWorld
{
    private static readonly List<Collider> colliders = [];
    private static readonly List<Collider2D> colliders2D = [];
    private static readonly List<Rigidbody> bodies = [];
    private static readonly List<Rigidbody2D> bodies2D = [];
    /// <summary>
    /// Pairs found by the last completed step; Step swaps it with next at its end, so both sets are
    /// reused.
    /// </summary>
    private static HashSet<ContactPair> touching = [];
    private static HashSet<ContactPair> next = [];

    /// <summary>The acceleration of bodies that use gravity (2D bodies take its x and y).</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal static void Add(Collider collider) => colliders.Add(collider);

    internal static void Remove(Collider collider) => colliders.Remove(collider);

    internal static void Add(Collider2D collider) => colliders2D.Add(collider);

    internal static void Remove(Collider2D collider) => colliders2D.Remove(collider);

    internal static void Add(Rigidbody body) => bodies.Add(body);

    internal static void Remove(Rigidbody body) => bodies.Remove(body);

    internal static void Add(Rigidbody2D body) => bodies2D.Add(body);

    internal static void Remove(Rigidbody2D body) => bodies2D.Remove(body);

    /// <summary>One physics step of <paramref name="delta"/> seconds.</summary>
    internal static void Step(float delta)
    {
        // The copy keeps the loop valid if the list changes while bodies move.
        foreach (Rigidbody body in bodies.ToArray())
        {
            body.Move(delta);
        }

        foreach (Rigidbody2D body in bodies2D.ToArray())
        {
            body.Move(delta);
        }

        next.Clear();
        // Handlers called from the loop may enable or disable colliders, which edits the list.
        // With this snapshot a 3D collider added meanwhile is first tested on the next step, and
        // one removed meanwhile is still tested on this one.
        Collider[] shapes = [.. colliders];
        for (int i = 0; i < shapes.Length; i++)
        {
            // Starting at i + 1 visits each pair once and skips self-pairs: three shapes give 0-1,
            // 0-2 and 1-2.
            for (int j = i + 1; j < shapes.Length; j++)
            {
                if (shapes[i].GameObject != shapes[j].GameObject && Overlap.Test(shapes[i], shapes[j]))
                {
                    Report(new ContactPair(shapes[i], shapes[j]));
                }
            }
        }

        Collider2D[] shapes2D = [.. colliders2D];
        for (int i = 0; i < shapes2D.Length; i++)
        {
            for (int j = i + 1; j < shapes2D.Length; j++)
            {
                if (shapes2D[i].GameObject != shapes2D[j].GameObject && Overlap.Test(shapes2D[i], shapes2D[j]))
                {
                    Report(new ContactPair(shapes2D[i], shapes2D[j]));
                }
            }
        }

        // Must run after both pair loops, when next is complete, and before the swap. A collider
        // that was disabled is missing from the snapshots, so its old pairs end here too.
        foreach (ContactPair ended in touching)
        {
            if (!next.Contains(ended))
            {
                Notify(ended, ContactPhase.Exit);
            }
        }

        (touching, next) = (next, touching);
    }

    /// <summary>
    /// Forgets registrations and contacts without sending exits, so a pair found overlapping
    /// afterwards starts again with enter.
    /// </summary>
    internal static void Reset()
    {
        colliders.Clear();
        colliders2D.Clear();
        bodies.Clear();
        bodies2D.Clear();
        touching.Clear();
        next.Clear();
        Gravity = new Vector3(0f, -9.81f, 0f);
    }

    private static void Report(ContactPair pair)
    {
        next.Add(pair);
        // During a step touching still holds the previous step's pairs, so finding the pair there
        // means the contact is continuing.
        Notify(pair, touching.Contains(pair) ? ContactPhase.Stay : ContactPhase.Enter);
    }

    private static void Notify(ContactPair pair, ContactPhase phase)
    {
        if (pair.A is Collider a && pair.B is Collider b)
        {
            // Read again for each phase, so changing IsTrigger during a contact changes which
            // handler interface hears the rest of it.
            bool trigger = a.IsTrigger || b.IsTrigger;
            // Midpoint of each shape's point nearest the other's centre: unit boxes centred at x 0
            // and 0.8 give 0.5 and 0.3, so 0.4.
            Vector3 contact = (a.ClosestPoint(b.WorldCenter) + b.ClosestPoint(a.WorldCenter)) / 2f;
            // Velocity of b as seen from a, with a missing body counted as at rest; b's object
            // gets it negated. If a moves at 2 and b has no body, a is told -2 and b is told 2.
            Vector3 relative = (b.AttachedRigidbody?.Velocity ?? Vector3.Zero) - (a.AttachedRigidbody?.Velocity ?? Vector3.Zero);
            Tell(a.GameObject, trigger, b, new Collision(b, contact, relative), phase);
            Tell(b.GameObject, trigger, a, new Collision(a, contact, -relative), phase);
        }
        else if (pair.A is Collider2D a2 && pair.B is Collider2D b2)
        {
            bool trigger = a2.IsTrigger || b2.IsTrigger;
            // Midway between the origins whatever the shapes' sizes: origins at x 0 and 4 give 2.
            Vector2 contact = (a2.WorldOrigin + b2.WorldOrigin) / 2f;
            Vector2 relative = (b2.AttachedRigidbody?.Velocity ?? Vector2.Zero) - (a2.AttachedRigidbody?.Velocity ?? Vector2.Zero);
            Tell(a2.GameObject, trigger, b2, new Collision2D(b2, contact, relative), phase);
            Tell(b2.GameObject, trigger, a2, new Collision2D(a2, contact, -relative), phase);
        }
    }

    private static void Tell(GameObject gameObject, bool trigger, Collider other, Collision collision, ContactPhase phase)
    {
        if (trigger)
        {
            // The outer lambda only chooses the callback; the Action it returns is invoked inside
            // the try block of Each.
            Each<ITriggerHandler>(gameObject, handler => phase switch
            {
                ContactPhase.Enter => () => handler.OnTriggerEnter(other),
                ContactPhase.Stay => () => handler.OnTriggerStay(other),
                _ => () => handler.OnTriggerExit(other),
            });
        }
        else
        {
            Each<ICollisionHandler>(gameObject, handler => phase switch
            {
                ContactPhase.Enter => () => handler.OnCollisionEnter(collision),
                ContactPhase.Stay => () => handler.OnCollisionStay(collision),
                _ => () => handler.OnCollisionExit(collision),
            });
        }
    }

    private static void Tell(GameObject gameObject, bool trigger, Collider2D other, Collision2D collision, ContactPhase phase)
    {
        if (trigger)
        {
            Each<ITrigger2DHandler>(gameObject, handler => phase switch
            {
                ContactPhase.Enter => () => handler.OnTrigger2DEnter(other),
                ContactPhase.Stay => () => handler.OnTrigger2DStay(other),
                _ => () => handler.OnTrigger2DExit(other),
            });
        }
        else
        {
            Each<ICollision2DHandler>(gameObject, handler => phase switch
            {
                ContactPhase.Enter => () => handler.OnCollision2DEnter(collision),
                ContactPhase.Stay => () => handler.OnCollision2DStay(collision),
                _ => () => handler.OnCollision2DExit(collision),
            });
        }
    }

    // Every enabled handler behaviour of a live object; a handler's exception is logged and the others go on.
    private static void Each<T>(GameObject gameObject, Func<T, Action> call)
        where T : class
    {
        if (!gameObject.IsAlive)
        {
            return;
        }

        foreach (T handler in gameObject.GetComponents<T>())
        {
            // Checked as each handler's turn comes, so one disabled by an earlier handler is
            // skipped. A handler that is not a Behaviour passes.
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                call(handler)();
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception, handler as EngineObject);
            }
        }
    }

    /// <summary>
    /// The switches in Tell treat any value other than Enter and Stay as Exit, so a new member
    /// needs its own arm there.
    /// </summary>
    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }

    // An unordered pair of colliders.
    private readonly record struct ContactPair(Behaviour A, Behaviour B)
    {
        /// <summary>
        /// Order must not matter: a collider disabled and enabled again moves to the end of its
        /// list, which can turn A-B into B-A between steps.
        /// </summary>
        public bool Equals(ContactPair other) => (A == other.A && B == other.B) || (A == other.B && B == other.A);

        /// <summary>
        /// XOR gives the same result in either order, as equal pairs must share a hash code.
        /// </summary>
        public override int GetHashCode() => A.GetHashCode() ^ B.GetHashCode();
    }
}
