using System.Numerics;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// Turns the solver's contacts into begin, stay and end events per pair of colliders. The pairs
/// are rebuilt from the contacts present after every step, so a pair whose collider vanished
/// (hidden, destroyed, rebuilt elsewhere) ends at the next step whatever the solver reported.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Begin, Stay, End }

    private sealed class Pair
    {
        public readonly long Key;
        public readonly ColliderShapes A;
        public readonly ColliderShapes B;
        public readonly List<ContactPoint> Points = new(); // normals point toward A
        public long SeenStep;
        public bool Begun;
        public Vector3 RelativeVelocity; // A's velocity minus B's
        public RigidBody? BodyA;
        public RigidBody? BodyB;

        public Pair(long key, ColliderShapes a, ColliderShapes b)
        {
            Key = key;
            A = a;
            B = b;
        }
    }

    private readonly Dictionary<ulong, ColliderShapes> _shapes;
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<(Phase Phase, Pair Pair)> _events = new();

    public ContactTracker(Dictionary<ulong, ColliderShapes> shapes) => _shapes = shapes;

    /// <summary>Reads the contacts after step <paramref name="step"/> and queues the events it brings.</summary>
    public void Collect(List<PhysicsBody> movingBodies, long step)
    {
        _events.Clear();
        foreach (var body in movingBodies)
        {
            foreach (var arbiter in body.Jitter.Contacts)
            {
                // An arbiter between two moving bodies is listed by both: read it once.
                var otherBody = arbiter.Body1 == body.Jitter ? arbiter.Body2 : arbiter.Body1;
                if (otherBody.Tag is PhysicsBody { IsStatic: false } && arbiter.Body1 != body.Jitter) continue;
                Read(arbiter, step);
            }
        }

        foreach (var pair in _pairs.Values)
        {
            if (pair.SeenStep == step)
            {
                _events.Add((pair.Begun ? Phase.Stay : Phase.Begin, pair));
                pair.Begun = true;
            }
            else _events.Add((Phase.End, pair));
        }
        foreach (var (phase, pair) in _events)
            if (phase == Phase.End) _pairs.Remove(pair.Key);
    }

    private void Read(Arbiter arbiter, long step)
    {
        ref var data = ref arbiter.Handle.Data;
        // Points valid now, or used by the solver in this step and broken since (a fast impact).
        uint valid = (data.UsageMask | data.UsageMask >> 4) & ContactData.MaskContactAll;
        if (valid == 0) return;
        if (!_shapes.TryGetValue(data.Key.Key1, out var first) || !_shapes.TryGetValue(data.Key.Key2, out var second)) return;

        // The solver's normal points toward its second body.
        var onSecondBody = first.Owner?.Jitter == arbiter.Body2 ? first : second;
        var onFirstBody = onSecondBody == first ? second : first;
        bool aOnFirst = onFirstBody.Id < onSecondBody.Id;
        var a = aOnFirst ? onFirstBody : onSecondBody;
        var b = aOnFirst ? onSecondBody : onFirstBody;

        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            // Touches nobody listens to are not followed; a listener added later hears them begin.
            if (!Heard(a) && !Heard(b)) return;
            pair = new Pair(key, a, b);
            _pairs.Add(key, pair);
        }
        if (pair.SeenStep != step)
        {
            pair.SeenStep = step;
            pair.Points.Clear();
            pair.RelativeVelocity = VelocityOf(a) - VelocityOf(b);
            pair.BodyA = a.Owner?.Component;
            pair.BodyB = b.Owner?.Component;
        }

        var p1 = arbiter.Body1.Position.ToHost();
        var p2 = arbiter.Body2.Position.ToHost();
        for (int i = 0; i < 4; i++)
        {
            if ((valid & (1u << i)) == 0) continue;
            ref var c = ref Slot(ref data, i);
            var point = (p1 + c.RelativePosition1.ToHost() + p2 + c.RelativePosition2.ToHost()) * 0.5f;
            var towardSecond = c.Normal.ToHost();
            pair.Points.Add(new ContactPoint(point, aOnFirst ? -towardSecond : towardSecond));
        }
    }

    private static bool Heard(ColliderShapes shapes)
    {
        // Most touches are heard by nobody and recur every step: scan the components again only
        // once a component list or the collider's body has changed.
        if (shapes.HeardVersion == SceneObject.ComponentListVersion && shapes.HeardOwner == shapes.Owner) return shapes.Heard;
        var obj = shapes.Collider.SceneObject;
        shapes.Heard = HasListener(obj) ||
                       (shapes.Owner?.Component is { } body && body.SceneObject != obj && HasListener(body.SceneObject));
        shapes.HeardVersion = SceneObject.ComponentListVersion;
        shapes.HeardOwner = shapes.Owner;
        return shapes.Heard;
    }

    private static bool HasListener(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IContactListener) return true;
        return false;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        if (index == 0) return ref data.Contact0;
        if (index == 1) return ref data.Contact1;
        if (index == 2) return ref data.Contact2;
        return ref data.Contact3;
    }

    private static Vector3 VelocityOf(ColliderShapes shapes) =>
        shapes.Owner is { IsStatic: false } body ? body.StepStartVelocity : Vector3.Zero;

    /// <summary>Tells the queued events to the listeners of both sides.</summary>
    public void Deliver()
    {
        foreach (var (phase, pair) in _events)
        {
            DeliverSide(phase, pair, sideA: true);
            DeliverSide(phase, pair, sideA: false);
        }
    }

    private static void DeliverSide(Phase phase, Pair pair, bool sideA)
    {
        var self = sideA ? pair.A : pair.B;
        var body = sideA ? pair.BodyA : pair.BodyB;
        Contact? contact = null;
        var obj = self.Collider.SceneObject;
        Notify(obj, phase, pair, sideA, ref contact);
        if (body != null && body.SceneObject != obj) Notify(body.SceneObject, phase, pair, sideA, ref contact);
    }

    private static void Notify(SceneObject obj, Phase phase, Pair pair, bool sideA, ref Contact? contact)
    {
        // An end reaches every live listener that could have heard the begin, active or not.
        if (phase != Phase.End && !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactListener listener || !components[i].IsAlive) continue;
            contact ??= Build(phase, pair, sideA);
            try
            {
                if (phase == Phase.Begin) listener.OnContactBegin(contact);
                else if (phase == Phase.Stay) listener.OnContactStay(contact);
                else listener.OnContactEnd(contact);
            }
            catch (Exception e)
            {
                Log.Error($"{components[i]}: {e}");
            }
        }
    }

    private static Contact Build(Phase phase, Pair pair, bool sideA)
    {
        var points = Array.Empty<ContactPoint>();
        if (phase != Phase.End)
        {
            points = new ContactPoint[pair.Points.Count];
            for (int i = 0; i < points.Length; i++)
            {
                var p = pair.Points[i];
                points[i] = sideA ? p : p with { Normal = -p.Normal };
            }
        }
        return sideA
            ? new Contact(pair.A.Collider, pair.B.Collider, pair.BodyB, points, pair.RelativeVelocity)
            : new Contact(pair.B.Collider, pair.A.Collider, pair.BodyA, points, -pair.RelativeVelocity);
    }
}
