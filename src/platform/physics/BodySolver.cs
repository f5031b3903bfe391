using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Contacts of one body against solids: each shape is stood in for by a few balls (one for a ball, three along a
/// capsule, eight rounded corners for a box), pushed out of what they sink into, with bounce and friction
/// impulses that also spin the body.
/// </summary>
internal static class BodySolver
{
    private struct Contact
    {
        public Vector3 Point, Normal, Arm, OtherVelocity;
        public float Depth, Bounce, Friction, Target, MassN, NormalImpulse, TangentImpulse;
        public Collider Own, Other;
        public Rigidbody? OtherBody;
        public Vector3 OtherArm;
    }

    private const float Margin = 0.02f;
    private const float Slop = 0.002f;
    private const int MaxContacts = 64;
    private const float MaxPushSpeed = 10f;
    private const float RollingDamping = 0.5f;
    private const float RollingResistance = 0.2f;

    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static List<Collider>? s_shapes;
    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static List<Collider>? s_near;
    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static Contact[]? s_contacts;
    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static Contact[]? s_pairs;

    /// <summary>The stand-in balls of a shape; returns how many were written.</summary>
    internal static int Proxies(Collider c, Span<Vector4> balls)
    {
        switch (c)
        {
            case SphereCollider s:
                balls[0] = new Vector4(s.WorldCenter, s.WorldRadius);
                return 1;
            case CapsuleCollider cap:
            {
                Vector3 a = cap.WorldPointA, b = cap.WorldPointB;
                float r = cap.WorldRadius;
                balls[0] = new Vector4(a, r);
                if (Vector3.DistanceSquared(a, b) < 1e-8f) return 1;
                balls[1] = new Vector4(b, r);
                balls[2] = new Vector4((a + b) * 0.5f, r);
                return 3;
            }
            case BoxCollider box:
            {
                Vector3 h = box.WorldHalfExtents;
                float r = MathF.Max(1e-3f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.5f);
                Vector3 inner = Vector3.Max(h - new Vector3(r), Vector3.Zero);
                Quaternion q = box.WorldRotation;
                Vector3 c0 = box.WorldCenter;
                int n = 0;
                for (int i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) != 0 ? inner.X : -inner.X, (i & 2) != 0 ? inner.Y : -inner.Y, (i & 4) != 0 ? inner.Z : -inner.Z);
                    balls[n++] = new Vector4(c0 + Vector3.Transform(corner, q), r);
                }
                return n;
            }
            default:
            {
                var b = c.WorldBounds;
                Vector3 e = b.Extents;
                balls[0] = new Vector4(b.Center, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
                return 1;
            }
        }
    }

    /// <summary>
    /// Contacts between a body's shape and another shape, tested both ways: the shape's balls against the other's
    /// exact surface, and the other's balls against the shape's (so a post under the middle of a wide box is felt).
    /// Normals point from the other shape toward the body's.
    /// </summary>
    private static void Gather(Collider own, Collider other, Span<Vector4> ownBalls, int ownCount, Span<Vector4> otherBalls,
        Contact[] contacts, ref int count, Rigidbody? otherBody)
    {
        for (int j = 0; j < ownCount && count < MaxContacts; j++)
        {
            Vector3 c = new(ownBalls[j].X, ownBalls[j].Y, ownBalls[j].Z);
            float r = ownBalls[j].W;
            if (!other.SphereContact(c, r + Margin, out var n, out float depth)) continue;
            Add(contacts, ref count, own, other, otherBody, n, depth - Margin, c - n * (r - (depth - Margin)));
        }
        if (other is TerrainCollider) return;
        int otherCount = Proxies(other, otherBalls);
        for (int j = 0; j < otherCount && count < MaxContacts; j++)
        {
            Vector3 c = new(otherBalls[j].X, otherBalls[j].Y, otherBalls[j].Z);
            float r = otherBalls[j].W;
            if (!own.SphereContact(c, r + Margin, out var n, out float depth)) continue;
            // The other's ball sits in this shape: push this shape away from it, along -n.
            Add(contacts, ref count, own, other, otherBody, -n, depth - Margin, c - n * r);
        }
    }

    private static void Add(Contact[] contacts, ref int count, Collider own, Collider other, Rigidbody? otherBody, Vector3 n, float depth, Vector3 point)
    {
        ref var ct = ref contacts[count++];
        ct.Own = own;
        ct.Other = other;
        ct.OtherBody = otherBody;
        ct.Normal = n;
        ct.Depth = depth;
        ct.Point = point;
        ct.Bounce = 0.5f * (own.Bounciness + other.Bounciness);
        ct.Friction = 0.5f * (own.Friction + other.Friction);
        ct.OtherVelocity = otherBody == null ? (other.AttachedRigidbody?.Velocity ?? Vector3.Zero) : Vector3.Zero;
    }

    /// <summary>Shortens a step that would carry the body through a solid (fast bodies such as bullets).</summary>
    internal static Vector3 LimitMove(Rigidbody body, PhysicsWorld world, Vector3 move)
    {
        float len = move.Length();
        if (len < 1e-6f) return move;
        var shapes = s_shapes ??= new List<Collider>();
        shapes.Clear();
        body.CollectShapes(shapes, includeTriggers: false);
        if (shapes.Count == 0) return move;
        Vector3 dir = move / len;
        float allowed = len;
        Vector3 normal = Vector3.Zero;
        float bounce = 0f;
        var filter = new QueryFilter { Mask = PhysicsWorld.AllLayers, IgnoreBody = body, SolidsOnly = true };
        for (int i = 0; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBounds;
            Vector3 e = b.Extents;
            float r = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
            if (len <= r * 0.5f) continue;
            if (world.Raycast(b.Center, dir, len + r, filter, out var hit) && hit.Distance - r < allowed)
            {
                allowed = MathF.Max(0f, hit.Distance - r);
                normal = hit.Normal;
                bounce = 0.5f * (shapes[i].Bounciness + hit.Collider.Bounciness);
            }
        }
        shapes.Clear();
        if (allowed < len)
        {
            // Stopped short of a surface: the impact takes the approach speed away (and bounces some back).
            Vector3 v = body.Velocity;
            float vn = Vector3.Dot(v, normal);
            if (vn < 0f) body.ApplySolvedVelocity(v - normal * (vn * (1f + (vn < -1f ? bounce : 0f))), body.AngularVelocity);
        }
        return dir * allowed;
    }

    /// <summary>
    /// Contacts with other simulated bodies (a case landing on a carcass): each touching pair is solved once per
    /// step, by the awake body with the lower id (or the only awake one), with equal and opposite pushes.
    /// </summary>
    private static void SolvePairs(Rigidbody body, PhysicsWorld world, float dt, Contact[] contacts, int count)
    {
        Vector3 com = body.WorldCenterOfMass;
        float invA = body.InverseMass, invIA = body.InverseInertia;
        for (int i = 0; i < count; i++)
        {
            ref var ct = ref contacts[i];
            var ob = ct.OtherBody!;
            ct.Arm = ct.Point - com;
            ct.OtherArm = ct.Point - ob.WorldCenterOfMass;
            Vector3 rel = body.PointVelocity(ct.Arm) - ob.PointVelocity(ct.OtherArm);
            if (i == 0 || contacts[i - 1].Other != ct.Other || contacts[i - 1].Own != ct.Own)
                world.Events.Contact(ct.Own, ct.Other, ct.Point, ct.Normal, rel);
            float vn = Vector3.Dot(rel, ct.Normal);
            float gap = MathF.Max(0f, -ct.Depth);
            ct.Target = vn < -1f && vn * dt + gap < 0f ? -ct.Bounce * vn : ct.Depth > 0f ? 0f : -gap / dt;
            float invB = ob.InverseMass, invIB = ob.InverseInertia;
            ct.MassN = 1f / (invA + invB + invIA * Vector3.Cross(ct.Arm, ct.Normal).LengthSquared() + invIB * Vector3.Cross(ct.OtherArm, ct.Normal).LengthSquared());
            ct.NormalImpulse = ct.TangentImpulse = 0f;

            // Share the way out by mass: the lighter body moves more.
            float d = ct.Depth - Slop;
            if (d > 0f)
            {
                float share = invA / (invA + invB);
                float maxPush = MathF.Max(0.05f, MaxPushSpeed * dt);
                Vector3 push = ct.Normal * MathF.Min(d, maxPush);
                body.Transform.Position += push * share;
                ob.Transform.Position -= push * (1f - share);
                // Later contacts of the same pair are that much less deep.
                for (int k = i + 1; k < count; k++)
                    if (contacts[k].OtherBody == ob) contacts[k].Depth -= Vector3.Dot(push, contacts[k].Normal);
            }
        }
        for (int iter = 0; iter < 8; iter++)
        {
            for (int i = 0; i < count; i++)
            {
                ref var ct = ref contacts[i];
                var ob = ct.OtherBody!;
                Vector3 rel = body.PointVelocity(ct.Arm) - ob.PointVelocity(ct.OtherArm);
                float vn = Vector3.Dot(rel, ct.Normal);
                float jn = (ct.Target - vn) * ct.MassN;
                float acc = MathF.Max(0f, ct.NormalImpulse + jn);
                jn = acc - ct.NormalImpulse;
                ct.NormalImpulse = acc;
                Vector3 impulse = ct.Normal * jn;
                body.ApplyImpulse(impulse, ct.Arm);
                ob.ApplyImpulse(-impulse, ct.OtherArm);

                rel = body.PointVelocity(ct.Arm) - ob.PointVelocity(ct.OtherArm);
                Vector3 vt = rel - ct.Normal * Vector3.Dot(rel, ct.Normal);
                float speed = vt.Length();
                if (speed < 1e-6f) continue;
                Vector3 t = vt / speed;
                float kt = invA + ob.InverseMass + invIA * Vector3.Cross(ct.Arm, t).LengthSquared() + ob.InverseInertia * Vector3.Cross(ct.OtherArm, t).LengthSquared();
                float jt = -speed / kt;
                float limit = ct.Friction * ct.NormalImpulse;
                float accT = Math.Clamp(ct.TangentImpulse + jt, -limit, limit);
                jt = accT - ct.TangentImpulse;
                ct.TangentImpulse = accT;
                body.ApplyImpulse(t * jt, ct.Arm);
                ob.ApplyImpulse(-t * jt, ct.OtherArm);
            }
        }
        for (int i = 0; i < count; i++) contacts[i].OtherBody = null;
    }

    /// <summary>Whether <paramref name="other"/> belongs to another simulated body whose pair with this one this body solves.</summary>
    private static bool SolvesPairWith(Rigidbody body, Collider other, out Rigidbody? otherBody)
    {
        otherBody = null;
        if (other.IsTrigger || other.Motor != null || other is TerrainCollider) return false;
        var ob = other.AttachedRigidbody;
        if (ob == null || ob == body || ob.IsKinematic || !ob.DetectCollisions || !ob.Object.ActiveInHierarchy) return false;
        if (!ob.IsSleeping && ob.Id < body.Id) return false; // the other body solves this pair
        otherBody = ob;
        return true;
    }

    /// <summary>Finds what the body touches, reports the pairs and, when <paramref name="solve"/>, resolves them; true when touching anything.</summary>
    internal static bool Detect(Rigidbody body, PhysicsWorld world, float dt, bool solve)
    {
        var shapes = s_shapes ??= new List<Collider>();
        var near = s_near ??= new List<Collider>();
        var contacts = s_contacts ??= new Contact[MaxContacts];
        var pairs = s_pairs ??= new Contact[MaxContacts];
        shapes.Clear();
        body.CollectShapes(shapes, includeTriggers: false);
        int count = 0, pairCount = 0;
        Span<Vector4> balls = stackalloc Vector4[8];
        Span<Vector4> otherBalls = stackalloc Vector4[8];
        for (int s = 0; s < shapes.Count; s++)
        {
            var own = shapes[s];
            var bounds = own.WorldBounds;
            var pad = new Vector3(Margin);
            near.Clear();
            world.OverlapBounds(new Bounds(bounds.Min - pad, bounds.Max + pad), near);
            int nb = Proxies(own, balls);
            for (int k = 0; k < near.Count; k++)
            {
                var other = near[k];
                if (QueryFilter.IsSolidObstacle(other))
                {
                    if (other.AttachedRigidbody != body && !shapes.Contains(other) && count < MaxContacts)
                        Gather(own, other, balls, nb, otherBalls, contacts, ref count, null);
                }
                else if (solve && pairCount < MaxContacts && SolvesPairWith(body, other, out var ob))
                    Gather(own, other, balls, nb, otherBalls, pairs, ref pairCount, ob);
            }
        }
        near.Clear();
        shapes.Clear();
        if (pairCount > 0) SolvePairs(body, world, dt, pairs, pairCount);
        if (count == 0) return pairCount > 0;

        Vector3 com = body.WorldCenterOfMass;
        Vector3 v = body.Velocity, w = body.AngularVelocity;
        for (int i = 0; i < count; i++)
        {
            ref var ct = ref contacts[i];
            ct.Arm = ct.Point - com;
            Vector3 rel = v + Vector3.Cross(w, ct.Arm) - ct.OtherVelocity;
            if (i == 0 || contacts[i - 1].Other != ct.Other || contacts[i - 1].Own != ct.Own)
                world.Events.Contact(ct.Own, ct.Other, ct.Point, ct.Normal, rel);
            float vn = Vector3.Dot(rel, ct.Normal);
            // Pressing in: bounce off a real impact, else just stop. Still apart: may close the gap within the step.
            float gap = MathF.Max(0f, -ct.Depth);
            ct.Target = vn < -1f && vn * dt + gap < 0f ? -ct.Bounce * vn : ct.Depth > 0f ? 0f : -gap / dt;
        }
        if (!solve) return true;

        float invM = 1f / body.Mass;
        float invI = body.FreezeRotation ? 0f : 1f / body.Inertia;

        // Push out of what the balls sank into, one contact after another, without undoing earlier pushes.
        Vector3 push = Vector3.Zero;
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < count; i++)
            {
                ref var ct = ref contacts[i];
                float d = ct.Depth - Slop - Vector3.Dot(push, ct.Normal);
                if (d > 0f) push += ct.Normal * d;
            }
        float maxPush = MathF.Max(0.05f, MaxPushSpeed * dt);
        if (push.LengthSquared() > maxPush * maxPush) push = Vector3.Normalize(push) * maxPush;
        if (push != Vector3.Zero) body.Transform.Position += push;

        // Sequential impulses on the contacts that actually press in.
        for (int i = 0; i < count; i++)
        {
            ref var ct = ref contacts[i];
            Vector3 rn = Vector3.Cross(ct.Arm, ct.Normal);
            ct.MassN = 1f / (invM + invI * rn.LengthSquared());
            ct.NormalImpulse = 0f;
            ct.TangentImpulse = 0f;
        }
        for (int iter = 0; iter < 8; iter++)
        {
            for (int i = 0; i < count; i++)
            {
                ref var ct = ref contacts[i];
                Vector3 rel = v + Vector3.Cross(w, ct.Arm) - ct.OtherVelocity;
                float vn = Vector3.Dot(rel, ct.Normal);
                float jn = (ct.Target - vn) * ct.MassN;
                float acc = MathF.Max(0f, ct.NormalImpulse + jn);
                jn = acc - ct.NormalImpulse;
                ct.NormalImpulse = acc;
                Vector3 impulse = ct.Normal * jn;
                v += impulse * invM;
                w += Vector3.Cross(ct.Arm, impulse) * invI;

                rel = v + Vector3.Cross(w, ct.Arm) - ct.OtherVelocity;
                Vector3 vt = rel - ct.Normal * Vector3.Dot(rel, ct.Normal);
                float speed = vt.Length();
                if (speed < 1e-6f) continue;
                Vector3 t = vt / speed;
                Vector3 rt = Vector3.Cross(ct.Arm, t);
                float jt = -speed / (invM + invI * rt.LengthSquared());
                float limit = ct.Friction * ct.NormalImpulse;
                float accT = Math.Clamp(ct.TangentImpulse + jt, -limit, limit);
                jt = accT - ct.TangentImpulse;
                ct.TangentImpulse = accT;
                Vector3 fi = t * jt;
                v += fi * invM;
                w += Vector3.Cross(ct.Arm, fi) * invI;
            }
        }
        // Rolling resistance, as of ground like grass: it slows a roll by a deceleration of about a fifth of
        // gravity at the contact, so a thin case comes to rest on a gentle slope instead of rolling away.
        float lever = float.PositiveInfinity;
        for (int i = 0; i < count; i++) lever = MathF.Min(lever, contacts[i].Arm.Length());
        float brake = RollingResistance * world.Gravity.Length() / MathF.Max(lever, 0.01f) * dt;
        w *= 1f / (1f + RollingDamping * dt);
        float spin = w.Length();
        w = spin > brake ? w * (1f - brake / spin) : Vector3.Zero;
        body.ApplySolvedVelocity(v, w);
        return true;
    }
}
