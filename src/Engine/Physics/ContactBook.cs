using System.Runtime.InteropServices;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>One contact callback to deliver: a pair, its phase and whether it is a trigger overlap.</summary>
internal struct ContactEvent<TCollider>
{
    public ContactPhase phase;
    public bool trigger;
    public TCollider a, b;
    public Component? bodyA, bodyB;
    public Vector3 point, normal;
    public float depth;
}

/// <summary>
/// The pairs that touched in the last step, keyed by their colliders' ids. Each step the world reports every pair it
/// finds touching; the book turns that into enter (new), stay (seen before) and exit (not seen this step) events, so
/// every enter is matched by exactly one exit however the pair came apart.
/// </summary>
internal sealed class ContactBook<TCollider> where TCollider : Component
{
    struct Pair
    {
        public ContactEvent<TCollider> last;
        public int seen;
    }

    readonly Dictionary<long, Pair> _pairs = new();
    int _step;

    /// <summary>Exits first, then enters and stays in the order the pairs were found, ready to dispatch.</summary>
    public readonly List<ContactEvent<TCollider>> events = new();
    readonly List<ContactEvent<TCollider>> _touches = new();

    public int count => _pairs.Count;

    public void BeginStep()
    {
        _step++;
        events.Clear();
        _touches.Clear();
    }

    public static long Key(int idA, int idB) => idA < idB ? (long)idA << 32 | (uint)idB : (long)idB << 32 | (uint)idA;

    /// <summary>Records a touching pair; a pair reported twice in one step counts once.</summary>
    public void Touch(int idA, int idB, in ContactEvent<TCollider> contact)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(idA, idB), out bool existed);
        if (existed && p.seen == _step) return;
        var e = contact;
        if (existed && p.last.trigger != contact.trigger)
        {
            // Switching between trigger and solid ends the old kind of contact and begins the other.
            var ended = p.last;
            ended.phase = ContactPhase.Exit;
            events.Add(ended);
            existed = false;
        }
        e.phase = existed ? ContactPhase.Stay : ContactPhase.Enter;
        p.last = e;
        p.seen = _step;
        _touches.Add(e);
    }

    /// <summary>Ends the pairs not reported this step and puts the step's events in dispatch order.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.seen == _step) continue;
            var ended = pair.last;
            ended.phase = ContactPhase.Exit;
            events.Add(ended);
            _pairs.Remove(key);
        }
        events.AddRange(_touches);
    }

    public void Clear() => _pairs.Clear();
}
