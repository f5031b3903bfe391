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
    }

    private const float Margin = 0.02f;
    private const float Slop = 0.002f;
    private const int MaxContacts = 64;
    private const float MaxPushSpeed = 10f;
    private const float RollingDamping = 1.5f;

    [ThreadStatic] private static List<Collider>? t_shapes;
    [ThreadStatic] private static List<Collider>? t_near;
    [ThreadStatic] private static Contact[]? t_contacts;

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

    /// <summary>Shortens a step that would carry the body through a solid (fast bodies such as bullets).</summary>
    internal static Vector3 LimitMove(Rigidbody body, PhysicsWorld world, Vector3 move)
    {
        float len = move.Length();
        if (len < 1e-6f) return move;
        var shapes = t_shapes ??= new List<Collider>();
        shapes.Clear();
        body.CollectShapes(shapes, includeTriggers: false);
        if (shapes.Count == 0) return move;
        Vector3 dir = move / len;
        float allowed = len;
        var filter = new QueryFilter { Mask = PhysicsWorld.AllLayers, IgnoreBody = body, SolidsOnly = true };
        for (int i = 0; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBounds;
            Vector3 e = b.Extents;
            float r = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
            if (len <= r * 0.5f) continue;
            if (world.Raycast(b.Center, dir, len + r, filter, out var hit))
                allowed = MathF.Min(allowed, MathF.Max(0f, hit.Distance - r));
        }
        shapes.Clear();
        return dir * allowed;
    }

    /// <summary>Finds what the body touches, reports the pairs and, when <paramref name="solve"/>, resolves them; true when touching anything.</summary>
    internal static bool Detect(Rigidbody body, PhysicsWorld world, float dt, bool solve)
    {
        var shapes = t_shapes ??= new List<Collider>();
        var near = t_near ??= new List<Collider>();
        var contacts = t_contacts ??= new Contact[MaxContacts];
        shapes.Clear();
        body.CollectShapes(shapes, includeTriggers: false);
        int count = 0;
        Span<Vector4> balls = stackalloc Vector4[8];
        for (int s = 0; s < shapes.Count && count < MaxContacts; s++)
        {
            var own = shapes[s];
            var bounds = own.WorldBounds;
            var pad = new Vector3(Margin);
            near.Clear();
            world.OverlapBounds(new Bounds(bounds.Min - pad, bounds.Max + pad), near);
            int nb = Proxies(own, balls);
            for (int k = 0; k < near.Count && count < MaxContacts; k++)
            {
                var other = near[k];
                if (!QueryFilter.IsSolidObstacle(other) || other.AttachedRigidbody == body || shapes.Contains(other)) continue;
                for (int j = 0; j < nb && count < MaxContacts; j++)
                {
                    Vector3 c = new(balls[j].X, balls[j].Y, balls[j].Z);
                    float r = balls[j].W;
                    if (!other.SphereContact(c, r + Margin, out var n, out float depth)) continue;
                    ref var ct = ref contacts[count++];
                    ct.Own = own;
                    ct.Other = other;
                    ct.Normal = n;
                    ct.Depth = depth - Margin;
                    ct.Point = c - n * (r - ct.Depth); // on the other shape's surface
                    ct.Bounce = 0.5f * (own.Bounciness + other.Bounciness);
                    ct.Friction = 0.5f * (own.Friction + other.Friction);
                    var ob = other.AttachedRigidbody;
                    ct.OtherVelocity = ob != null ? ob.Velocity : Vector3.Zero;
                }
            }
        }
        near.Clear();
        shapes.Clear();
        if (count == 0) return false;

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
            ct.Target = vn < -1f ? -ct.Bounce * vn : 0f;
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
                if (ct.Depth <= 0f) continue;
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
        // Rolling resistance: balls and lying cases come to rest on level ground instead of rolling for ever.
        w *= 1f / (1f + RollingDamping * dt);
        body.ApplySolvedVelocity(v, w);
        return true;
    }
}
