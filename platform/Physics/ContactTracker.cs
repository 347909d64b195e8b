using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace LobLanes.Engine;

/// <summary>
/// Turns each physics tick's touching pairs into contact hooks. Solid pairs come from the pairs Jitter2's narrow
/// phase looked at in the step; a pair counts as touching when, after the step, the shapes are within
/// <see cref="PhysicsScene.ContactOffset"/> of each other or the solver pushed them apart in the step (a swept
/// or speculative contact that stopped a fast ball). Trigger volumes are tested here with Jitter2's tree and
/// overlap test, whatever the motion of either side. Enter is reported on the first tick of a pair, stay on
/// every later tick (for triggers also on the first, after enter), exit on the first tick without it. A pair
/// whose collider is switched off, removed, or whose body stops detecting collisions ends without exit.
/// </summary>
internal sealed class ContactTracker
{
    readonly PhysicsScene scene;
    readonly List<(RigidBodyShape a, RigidBodyShape b, Collider ca, Collider cb)> candidates = new();
    readonly HashSet<PairKey> candidateKeys = new();
    PairSet solidBefore = new(), solidNow = new();
    PairSet triggerBefore = new(), triggerNow = new();
    List<ContactEvent> events = new(), batch = new();
    readonly List<Collider> volumes = new();
    readonly List<IDynamicTreeProxy> hits = new();
    readonly List<Behaviour> receivers = new();

    /// <summary>
    /// Room made ahead for the pairs of one tick (solid and trigger each), and twice that for notifications. A race
    /// of the game stays well below it (about 40 solid and 30 trigger pairs at the busiest level once the tanks
    /// have settled, a little over 100 while they settle), so the lists never grow, and allocate, in the middle of a
    /// level. Past it they grow as lists do.
    /// </summary>
    internal const int PairRoom = 256;

    public ContactTracker(PhysicsScene scene)
    {
        this.scene = scene;
        candidates.Capacity = PairRoom;
        candidateKeys.EnsureCapacity(PairRoom);
        pushedKeys.EnsureCapacity(PairRoom);
        foreach (var set in new[] { solidBefore, solidNow, triggerBefore, triggerNow }) set.Reserve(PairRoom);
        events.Capacity = 2 * PairRoom;
        batch.Capacity = 2 * PairRoom;
        volumes.Capacity = PairRoom;
        verdictsBefore.Capacity = PairRoom;
        verdictsNow.Capacity = PairRoom;
        hits.Capacity = PairRoom;
        receivers.Capacity = 16;
    }

    public bool HasPairs => solidBefore.Count > 0 || triggerBefore.Count > 0;

    public void BeginStep()
    {
        candidates.Clear();
        candidateKeys.Clear();
        pushedKeys.Clear();
    }

    // Pairs the solver pushed apart in any of the tick's steps: a fast ball stopped by a speculative contact in
    // the first step rests a hair short of the surface in the second, with no impulse left to show for it.
    readonly HashSet<PairKey> pushedKeys = new();

    /// <summary>Called after each Jitter2 step of a tick.</summary>
    public void NoteSolverPushes(Jitter2.World jitter)
    {
        foreach (var (a, b, ca, cb) in candidates)
            if (SolverPushed(jitter, a, b)) pushedKeys.Add(PairKey.Of(ca, cb));
    }

    /// <summary>Called by the narrow-phase filter during the step.</summary>
    public void AddCandidate(RigidBodyShape a, RigidBodyShape b, Collider ca, Collider cb)
    {
        if (candidateKeys.Add(PairKey.Of(ca, cb))) candidates.Add((a, b, ca, cb));
    }

    /// <summary>A collider left physics: its pairs end without notifications.</summary>
    public void Forget(Collider c)
    {
        solidBefore.RemoveWith(c);
        triggerBefore.RemoveWith(c);
    }

    /// <summary>After the step: finds this tick's pairs and queues the notifications.</summary>
    public void Collect()
    {
        CollectSolid();
        CollectTriggers();
        events.Clear();
        Compare(solidBefore, solidNow, ContactKind.CollisionEnter, ContactKind.CollisionStay, ContactKind.CollisionExit, stayOnEnter: false);
        Compare(triggerBefore, triggerNow, ContactKind.TriggerEnter, ContactKind.TriggerStay, ContactKind.TriggerExit, stayOnEnter: true);
        (solidBefore, solidNow) = (solidNow, solidBefore);
        (triggerBefore, triggerNow) = (triggerNow, triggerBefore);
    }

    void CollectSolid()
    {
        solidNow.Clear();
        var jitter = scene.Jitter;
        if (jitter == null) return;
        KeepRestingPairs();
        AddNearbyPairs(jitter);
        for (int i = 0; i < candidates.Count; i++)
        {
            var (a, b, ca, cb) = candidates[i];
            // Shapes replaced or removed during the step's callbacks are not reported.
            if (!ca.registered || !cb.registered || ca.shape != a || cb.shape != b) continue;
            var ba = a.RigidBody;
            var bb = b.RigidBody;
            if (ba == null || bb == null) continue;
            // A pair the solver pushed apart (in this step or an earlier one of the tick) touches whatever the shapes
            // measure: its geometry waits until a hook reads it.
            if (SolverPushed(jitter, a, b) || pushedKeys.Contains(PairKey.Of(ca, cb)))
            {
                solidNow.Add(ContactPair.Of(ca, cb, ContactGeometry.Deferred(a, b)));
                continue;
            }
            // Bounding boxes further apart than the contact offset (with room for rounding) cannot be within it.
            if (FarApart(a, b, ba, bb)) continue;
            // Shapes plainly further apart than the offset need no narrow phase either; a sphere plainly within it
            // touches, and its geometry waits like a pushed pair's (measured on these same poses if a hook asks).
            var verdict = ClearGap.Judge(ca, cb, ba, bb);
            if (verdict == ClearGap.Verdict.Apart) continue;
            if (verdict == ClearGap.Verdict.Within)
            {
                solidNow.Add(ContactPair.Of(ca, cb, ContactGeometry.Deferred(a, b)));
                continue;
            }
            bool measured = ContactGeometry.Measure(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position,
                out var point, out var n, out float penetration);
            if (!measured || penetration < -PhysicsScene.ContactOffset) continue;
            solidNow.Add(ContactPair.Of(ca, cb, point, n, -penetration));
        }
    }

    /// <summary>
    /// A pair that touched in the last tick and of which neither side is awake now (asleep, or static) still
    /// touches: nothing has moved either side (a move, a push, a new contact or a changed shape wakes a body),
    /// and Jitter2 tests neither sleeping pairs nor pairs with one side asleep and the other static. Its
    /// geometry is the one found when it was last measured, on the same poses.
    /// </summary>
    void KeepRestingPairs()
    {
        var pairs = solidBefore.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (Awake(p.A) || Awake(p.B)) continue;
            if (!StillDetecting(p.A) || !StillDetecting(p.B) || p.A.shape == null || p.B.shape == null) continue;
            solidNow.Add(p);
        }
    }

    /// <summary>Whether the collider moves with a body the simulation runs now (not asleep, not static).</summary>
    static bool Awake(Collider c) => c.host?.body is { } b && b.IsActive;

    /// <summary>
    /// Wakes the dynamic bodies that touched the collider in the last tick: it moves, changes its shape or
    /// goes, and what rests on it must feel that (Jitter2 wakes only bodies it has a contact for).
    /// </summary>
    public void WakePartners(Collider c)
    {
        var pairs = solidBefore.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.A == c) p.B.host?.Wake();
            else if (p.B == c) p.A.host?.Wake();
        }
    }

    /// <summary>As <see cref="WakePartners(Collider)"/> for every collider of a body moved by game code.</summary>
    public void WakePartners(RigidBody rb)
    {
        var pairs = solidBefore.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.A.host == rb) p.B.host?.Wake();
            else if (p.B.host == rb) p.A.host?.Wake();
        }
    }

    static bool FarApart(RigidBodyShape a, RigidBodyShape b, Jitter2.Dynamics.RigidBody ba, Jitter2.Dynamics.RigidBody bb)
    {
        a.CalculateBoundingBox(ba.Orientation, ba.Position, out var boxA);
        b.CalculateBoundingBox(bb.Orientation, bb.Position, out var boxB);
        const float gap = 2f * PhysicsScene.ContactOffset;
        return boxA.Min.X > boxB.Max.X + gap || boxB.Min.X > boxA.Max.X + gap
            || boxA.Min.Y > boxB.Max.Y + gap || boxB.Min.Y > boxA.Max.Y + gap
            || boxA.Min.Z > boxB.Max.Z + gap || boxB.Min.Z > boxA.Max.Z + gap;
    }

    /// <summary>
    /// Adds the shapes near each awake body's shapes, so that pairs resting exactly at the surface (which the
    /// narrow phase need not look at) are judged too. A sleeping body is not asked (its pairs with other sleeping
    /// or static shapes are kept as they were; an awake neighbour finds its pair with it); an awake kinematic body
    /// is asked for dynamic shapes only, as pairs of two non-dynamic bodies are never reported.
    /// </summary>
    void AddNearbyPairs(Jitter2.World jitter)
    {
        var margin = new Jitter2.LinearMath.JVector(PhysicsScene.ContactOffset);
        var bodies = scene.Bodies;
        for (int r = 0; r < bodies.Count; r++)
        {
            var rb = bodies[r];
            var body = rb.body;
            if (body == null || !body.IsActive) continue;
            bool dynamic = rb.IsDynamic;
            foreach (var shape in body.Shapes)
            {
                if (!scene.TryGetOwner(shape, out var owner)) continue;
                var box = shape.WorldBoundingBox;
                var query = new Jitter2.LinearMath.JBoundingBox(box.Min - margin, box.Max + margin);
                hits.Clear();
                jitter.DynamicTree.Query(hits, query);
                foreach (var proxy in hits)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody == body || !scene.TryGetOwner(other, out var otherOwner)) continue;
                    if (!dynamic && other.RigidBody.MotionType != Jitter2.Dynamics.MotionType.Dynamic) continue;
                    if (scene.LayersIgnored(owner.SceneObject.Layer, otherOwner.SceneObject.Layer)) continue;
                    AddCandidate(shape, other, owner, otherOwner);
                }
            }
        }
    }

    /// <summary>Whether the solver applied a normal impulse to the pair in the last substep.</summary>
    static bool SolverPushed(Jitter2.World jitter, RigidBodyShape a, RigidBodyShape b)
    {
        ulong ia = a.ShapeId, ib = b.ShapeId;
        if (!jitter.GetArbiter(Math.Min(ia, ib), Math.Max(ia, ib), out var arbiter)) return false;
        ref var data = ref arbiter.Handle.Data;
        // Bits 0-3: contacts valid now; bits 4-7: contacts used by the last solve.
        uint used = (data.UsageMask | (data.UsageMask >> 4)) & 0xF;
        return ((used & 1) != 0 && data.Contact0.Impulse > 0f)
            || ((used & 2) != 0 && data.Contact1.Impulse > 0f)
            || ((used & 4) != 0 && data.Contact2.Impulse > 0f)
            || ((used & 8) != 0 && data.Contact3.Impulse > 0f);
    }

    // Overlap verdicts of volumes without a body against shapes at rest, of the last trigger pass and of this one.
    List<(RigidBodyShape shape, bool overlaps)> verdictsBefore = new(), verdictsNow = new();
    long triggerPass;

    /// <summary>
    /// The verdict the last pass gave the volume for <paramref name="shape"/>, if it tested it. While nothing moves
    /// the tree gives the shapes in the same order as then, so the verdict at the same place (<paramref name="nth"/>,
    /// the shapes at rest met so far in this pass) is tried before the others.
    /// </summary>
    bool TryVerdict(Collider volume, RigidBodyShape shape, int nth, out bool overlaps)
    {
        int end = volume.verdictStart + volume.verdictCount;
        int guess = volume.verdictStart + nth;
        if (guess < end && verdictsBefore[guess].shape == shape)
        {
            overlaps = verdictsBefore[guess].overlaps;
            return true;
        }
        for (int k = volume.verdictStart; k < end; k++)
        {
            var (s, o) = verdictsBefore[k];
            if (s != shape) continue;
            overlaps = o;
            return true;
        }
        overlaps = false;
        return false;
    }

    /// <summary>
    /// Finds the volumes' overlaps, in the order of the volumes and of Jitter2's tree. A volume without a body that
    /// stayed where it was keeps its verdict for a shape at rest that was at rest in the last pass too and whose
    /// collider and body have not changed since (see <see cref="PhysicsScene.StillClock"/>): neither has moved, so the
    /// test would say what it said then.
    /// </summary>
    void CollectTriggers()
    {
        triggerNow.Clear();
        volumes.Clear();
        int hostedVolumes = 0;
        var colliders = scene.Colliders;
        for (int k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            if (!c.IsTrigger || (c.host != null && !c.host.DetectCollisions)) continue;
            PlaceVolume(c, scene);
            volumes.Add(c);
            if (c.host != null) hostedVolumes++;
        }
        var jitter = scene.Jitter;
        long still = scene.StillClock;
        long pass = ++triggerPass;
        (verdictsBefore, verdictsNow) = (verdictsNow, verdictsBefore);
        verdictsNow.Clear();
        for (int i = 0; i < volumes.Count; i++)
        {
            var t = volumes[i];
            var shapeT = t.volume!;
            var rotT = t.volumeRotation.ToJ();
            var posT = t.volumePosition.ToJ();
            bool keeps = t.host == null;
            bool reuse = keeps && !t.volumeReplaced && t.verdictPass == pass - 1;
            if (!reuse) t.verdictCount = 0;
            int start = verdictsNow.Count;
            if (jitter != null)
            {
                hits.Clear();
                jitter.DynamicTree.Query(hits, t.volumeBox);
                foreach (var proxy in hits)
                {
                    if (proxy is not RigidBodyShape s || !scene.TryGetOwner(s, out var other)) continue;
                    if (other.host != null && other.host == t.host) continue; // the volume's own body
                    if (scene.LayersIgnored(t.SceneObject.Layer, other.SceneObject.Layer)) continue;
                    var body = s.RigidBody;
                    if (body == null) continue;
                    bool atRest = !body.IsActive;
                    if (!atRest || !scene.UnmovedSince(other, t.verdictStill) || !TryVerdict(t, s, verdictsNow.Count - start, out bool overlaps))
                        overlaps = NarrowPhase.Overlap(shapeT, s, rotT, body.Orientation, posT, body.Position);
                    if (keeps && atRest) verdictsNow.Add((s, overlaps));
                    if (!overlaps) continue;
                    triggerNow.Add(ContactPair.Of(t, other, body.Position.ToNumerics(), Vector3.Zero, 0f));
                }
            }
            t.verdictStart = start;
            t.verdictCount = verdictsNow.Count - start;
            t.verdictPass = pass;
            t.verdictStill = still;
            // Two volumes meet only when one of them moves with a rigid body.
            if (t.host == null && hostedVolumes == 0) continue;
            for (int j = i + 1; j < volumes.Count; j++)
            {
                var u = volumes[j];
                if (t.host == null && u.host == null) continue;
                if (t.host == u.host) continue;
                if (scene.LayersIgnored(t.SceneObject.Layer, u.SceneObject.Layer)) continue;
                if (Jitter2.LinearMath.JBoundingBox.Disjoint(t.volumeBox, u.volumeBox)) continue;
                var shapeU = u.volume!;
                var rotU = u.volumeRotation.ToJ();
                var posU = u.volumePosition.ToJ();
                if (!NarrowPhase.Overlap(shapeT, shapeU, rotT, rotU, posT, posU)) continue;
                triggerNow.Add(ContactPair.Of(t, u, u.volumePosition, Vector3.Zero, 0f));
            }
        }
    }

    static void PlaceVolume(Collider c, PhysicsScene scene)
    {
        // A volume of no rigid body whose transform, parents and settings are as when it was last placed is still there.
        long clock = scene.Owner.transformClock;
        c.volumeReplaced = false;
        if (c.host == null && c.volume != null && c.volumeGeneration == scene.SyncGeneration && c.Transform.ChainStamp() <= c.volumePlacedAt)
            return;
        c.volumeReplaced = true;
        c.volumePlacedAt = clock;
        c.volumeGeneration = scene.SyncGeneration;
        var (position, rotation, geometry) = c.WorldPlacement();
        if (c.volume == null || c.volumeGeometry.Kind != geometry.Kind || c.volumeGeometry.Dimensions != geometry.Dimensions)
        {
            c.volume = geometry.CreateBareShape();
            c.volumeGeometry = geometry;
        }
        c.volumePosition = position;
        c.volumeRotation = rotation;
        c.volume.CalculateBoundingBox(rotation.ToJ(), position.ToJ(), out c.volumeBox);
    }

    void Compare(PairSet before, PairSet now, ContactKind enter, ContactKind stay, ContactKind exit, bool stayOnEnter)
    {
        var beforePairs = before.Pairs;
        for (int i = 0; i < beforePairs.Count; i++)
        {
            var p = beforePairs[i];
            if (!now.Contains(p.Key) && StillDetecting(p.A) && StillDetecting(p.B)) Queue(exit, p);
        }
        var nowPairs = now.Pairs;
        for (int i = 0; i < nowPairs.Count; i++)
        {
            var p = nowPairs[i];
            if (before.Contains(p.Key)) Queue(stay, p);
            else
            {
                Queue(enter, p);
                if (stayOnEnter) Queue(stay, p);
            }
        }
    }

    static bool StillDetecting(Collider c) => c.registered && (c.host == null || c.host.DetectCollisions);

    void Queue(ContactKind kind, in ContactPair p)
    {
        var ra = p.A.host;
        var rb = p.B.host;
        events.Add(new ContactEvent(kind, p, ra?.SceneObject, rb?.SceneObject,
            ra?.preStepVelocity ?? Vector3.Zero, rb?.preStepVelocity ?? Vector3.Zero));
    }

    /// <summary>Runs the queued hooks on both sides. The batch is fixed first: hooks that freeze, switch off or remove objects change later ticks only.</summary>
    public void Dispatch()
    {
        if (events.Count == 0) return;
        // The batch is this tick's list; hooks that cause contacts queue them into the other one.
        (batch, events) = (events, batch);
        events.Clear();
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var e = batch[i];
                var p = e.Pair;
                switch (e.Kind)
                {
                    case ContactKind.CollisionEnter:
                    case ContactKind.CollisionStay:
                    case ContactKind.CollisionExit:
                        DeliverCollision(e.Kind, p.A, p.B, e.BodyObjectA, selfIsFirst: true, p, e.VelocityB - e.VelocityA);
                        DeliverCollision(e.Kind, p.B, p.A, e.BodyObjectB, selfIsFirst: false, p, e.VelocityA - e.VelocityB);
                        break;
                    default:
                        DeliverTrigger(e.Kind, p.A, p.B, e.BodyObjectA);
                        DeliverTrigger(e.Kind, p.B, p.A, e.BodyObjectB);
                        break;
                }
            }
        }
        finally { batch.Clear(); }
    }

    void DeliverCollision(ContactKind kind, Collider self, Collider other, SceneObject? bodyObject, bool selfIsFirst, in ContactPair p, Vector3 relativeVelocity)
    {
        var mask = kind switch
        {
            ContactKind.CollisionEnter => HookMask.CollisionEnter,
            ContactKind.CollisionStay => HookMask.CollisionStay,
            _ => HookMask.CollisionExit,
        };
        if (!GatherReceivers(self.SceneObject, bodyObject, mask)) return;
        // One object for every contact of the step (hooks copy what they keep); a new one only if a hook's work
        // reaches another delivery while this one is out.
        Collision collision;
        if (shared != null && !sharedOut)
        {
            collision = shared;
            collision.Fill(other, self, p.Geometry, selfIsFirst, relativeVelocity);
        }
        else
        {
            collision = new Collision(other, self, p.Geometry, selfIsFirst, relativeVelocity);
            shared ??= collision;
        }
        bool lent = collision == shared;
        if (lent) sharedOut = true;
        try { Deliver(kind, collision); }
        finally { if (lent) sharedOut = false; }
    }

    Collision? shared;
    bool sharedOut;

    void Deliver(ContactKind kind, Collision collision)
    {
        var world = scene.Owner;
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!CanReceive(b)) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.CollisionEnter: b.OnCollisionEnter(collision); break;
                    case ContactKind.CollisionStay: b.OnCollisionStay(collision); break;
                    default: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { world.ReportException(ex, $"{HookName(kind)} of {b}"); }
        }
    }

    void DeliverTrigger(ContactKind kind, Collider self, Collider other, SceneObject? bodyObject)
    {
        var mask = kind switch
        {
            ContactKind.TriggerEnter => HookMask.TriggerEnter,
            ContactKind.TriggerStay => HookMask.TriggerStay,
            _ => HookMask.TriggerExit,
        };
        if (!GatherReceivers(self.SceneObject, bodyObject, mask)) return;
        var world = scene.Owner;
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!CanReceive(b)) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { world.ReportException(ex, $"{HookName(kind)} of {b}"); }
        }
    }

    static string HookName(ContactKind kind) => kind switch
    {
        ContactKind.CollisionEnter => "OnCollisionEnter",
        ContactKind.CollisionStay => "OnCollisionStay",
        ContactKind.CollisionExit => "OnCollisionExit",
        ContactKind.TriggerEnter => "OnTriggerEnter",
        ContactKind.TriggerStay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };

    /// <summary>The behaviours to tell: those on the collider's object and, for a compound body, on the rigid body's object.</summary>
    bool GatherReceivers(SceneObject colliderObject, SceneObject? bodyObject, HookMask mask)
    {
        receivers.Clear();
        Gather(colliderObject, mask);
        if (bodyObject != null && bodyObject != colliderObject) Gather(bodyObject, mask);
        return receivers.Count > 0;
    }

    void Gather(SceneObject obj, HookMask mask)
    {
        if (obj.IsDestroyed || (obj.contactHooks & ((int)mask >> SceneObject.ContactHookShift)) == 0) return;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (b.hooks & mask) != 0) receivers.Add(b);
    }

    static bool CanReceive(Behaviour b) => b.enableCalled && b.IsActiveAndEnabled;

    /// <summary>Pairs of one tick in the order they were found, with a set for lookups.</summary>
    sealed class PairSet
    {
        readonly List<ContactPair> pairs = new();
        readonly HashSet<PairKey> keys = new();

        public int Count => pairs.Count;
        public List<ContactPair> Pairs => pairs;
        public bool Contains(PairKey key) => keys.Contains(key);

        public void Reserve(int room)
        {
            pairs.Capacity = Math.Max(pairs.Capacity, room);
            keys.EnsureCapacity(room);
        }

        public void Add(ContactPair p)
        {
            if (keys.Add(p.Key)) pairs.Add(p);
        }

        public void Clear()
        {
            pairs.Clear();
            keys.Clear();
        }

        public void RemoveWith(Collider c)
        {
            int removed = 0;
            for (int i = pairs.Count - 1; i >= 0; i--)
            {
                if (pairs[i].A != c && pairs[i].B != c) continue;
                pairs.RemoveAt(i);
                removed++;
            }
            if (removed > 0)
            {
                keys.Clear();
                foreach (var p in pairs) keys.Add(p.Key);
            }
        }
    }
}
