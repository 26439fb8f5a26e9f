/*
 * Moves a capsule by casting it through the world rather than by forces. Move first pushes the
 * capsule out of anything it overlaps, then lets Attempt sweep it up, sideways and down, and
 * finally applies the net shift to the transform and syncs the body. Sweep does the single casts
 * and keeps a small gap to solids. The flags of the last move are kept for isGrounded, which
 * SimpleMove reads to decide whether its fall speed starts over.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>
/// An upright capsule moved by game code: <see cref="Move"/> collides and slides, climbs steps up to
/// <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>. Bodies bump into it; it is not pushed.
/// Its position is the transform's, so writing the transform teleports it.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>
    /// Gap kept to solids, so that the next cast does not begin in contact.
    /// </summary>
    private const float Skin = 0.01f;
    private const int Iterations = 4;

    private float heightValue = 2f;
    private float radiusValue = 0.5f;
    private Vector3 centerValue;
    public float stepOffset = 0.3f;
    public float slopeLimit = 45f;
    public float minMoveDistance;

    [NonSerialized] private float fallSpeed;
    [NonSerialized] private CollisionFlags flags;

    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool isGrounded => (flags & CollisionFlags.Below) != 0;

    public CollisionFlags collisionFlags => flags;

    /// <summary>Horizontal velocity in metres per second, y ignored; gravity is added inside. Returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!Live) return false;
        float dt = Time.deltaTime;
        float g = PhysicsModule.Current.gravity.y;
        // Falling restarts from zero on the ground, but this frame's gravity is still added, so
        // the move presses down and finds the ground again.
        if (isGrounded) fallSpeed = 0f;
        fallSpeed += g * dt;
        Move(new Vector3(speed.x * dt, fallSpeed * dt, speed.z * dt));
        return isGrounded;
    }

    /// <summary>Moves by the displacement as far as the world allows, sliding along what it touches.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Live) return CollisionFlags.None;
        var module = PhysicsModule.Current;
        module.PrepareQuery();
        var self = body;
        if (self is null) return CollisionFlags.None;
        // A move that is too short returns the flags of the last one. Exactly zero motion goes on,
        // so overlaps are still resolved and the ground is probed.
        if (motion.sqrMagnitude < minMoveDistance * minMoveDistance && motion.sqrMagnitude > 0f) return flags;

        var t = transform;
        var start = t.position + t.rotation * Vector3.Scale(centerValue, t.lossyScale);
        Dimensions(out float r, out float half);
        var centre = Depenetrate(module, self, start, r, half);

        // The first try includes the step lift. Its landing normal and height show whether the
        // lift was used to climb something it should not.
        var first = Attempt(module, self, centre, motion, r, half, stepOffset, out var landed, out float landedHeight, out var result);
        float bottom = centre.y - half - r;
        bool steepLanding = landed is { } n && !Walkable(n);
        // Compares the contact point, not the capsule's centre, with the foot's height before the
        // move. Without a landing the height is negative infinity, so this is false.
        bool tooHigh = landedHeight - bottom > stepOffset + 2f * Skin;
        // If the capsule rose and came down on a surface too steep to walk, and that contact is
        // too high or no walkable ground lies below, the move is redone from the same centre
        // without a lift. Otherwise steps would let it creep up steep slopes.
        if (result.y > centre.y + 1e-3f && stepOffset > 0f && steepLanding && (tooHigh || !StandsOnWalkable(module, self, result, r, half)))
            first = Attempt(module, self, centre, motion, r, half, 0f, out _, out _, out result);

        flags = first;
        // Adding the difference keeps the offset between transform and capsule centre, and
        // includes the push out of overlaps.
        t.position += result - start;
        self.SyncFromTransform();
        module.moving.Invalidate();
        return flags;
    }

    /// <summary>
    /// Runs one whole move from the given centre without touching the transform or the stored
    /// flags, so Move can discard the result and call it again.
    /// </summary>
    private CollisionFlags Attempt(PhysicsModule module, PhysicsBody self, Vector3 centre, Vector3 motion, float r, float half,
        float step, out Vector3? landedNormal, out float landedHeight, out Vector3 end)
    {
        var result = CollisionFlags.None;
        landedNormal = null;
        landedHeight = float.NegativeInfinity;
        var horizontal = new Vector3(motion.x, 0f, motion.z);
        float rise = motion.y > 0f ? motion.y : 0f;
        // The lift applies only to sideways motion that is not also rising, so a jump gains no
        // extra height from it.
        float lift = horizontal.sqrMagnitude > 0f && motion.y <= 0f ? step : 0f;

        // up: the rise asked for, plus the step lift
        float up = rise + lift;
        if (up > 0f)
        {
            float moved = Sweep(module, self, ref centre, Vector3.up, up, r, half, out var n);
            if (moved < up - 1e-5f && n.y < -0.1f && rise > 0f) result |= CollisionFlags.Above;
            // Keeps only the lift achieved, since the way down gives back this amount: a 0.3 step
            // under a ceiling 0.1 above yields 0.1.
            lift = MathF.Max(0f, moved - rise);
        }

        // sides: slide along walls, walk up walkable slopes
        var remaining = horizontal;
        for (int i = 0; i < Iterations && remaining.sqrMagnitude > 1e-10f; i++)
        {
            float length = remaining.magnitude;
            var dir = remaining / length;
            float moved = Sweep(module, self, ref centre, dir, length, r, half, out var n);
            if (moved >= length - 1e-6f) break;
            var left = dir * (length - moved);
            if (Walkable(n)) result |= CollisionFlags.Below;
            else if (n.y < -0.1f) result |= CollisionFlags.Above;
            else
            {
                result |= CollisionFlags.Sides;
                // A steep surface is treated as an upright wall, so sliding along it cannot carry
                // the capsule up. A walkable normal keeps its y, which turns the motion uphill.
                n = new Vector3(n.x, 0f, n.z);
                if (n.sqrMagnitude < 1e-8f) break;
                n = n.normalized;
            }
            // Removes the part going into the surface: with (0.5, 0, 0) left and a wall normal of
            // (-0.707, 0, 0.707), (0.25, 0, 0.25) remains.
            remaining = left - n * Vector3.Dot(left, n);
            // Stops once the slide no longer makes headway in the direction asked for, as in a
            // tight corner, where it would otherwise bounce between walls.
            if (Vector3.Dot(remaining, horizontal) <= 0f) break;
        }

        // down: give back the step lift and fall as asked
        float down = lift + (motion.y < 0f ? -motion.y : 0f);
        if (down > 0f)
        {
            float moved = Sweep(module, self, ref centre, Vector3.down, down, r, half, out var n, out var at);
            if (moved < down - 1e-6f)
            {
                landedNormal = n;
                landedHeight = at.y;
                // A slope too steep to walk but not nearly upright counts as both Below and Sides,
                // so isGrounded can be true on it.
                if (Walkable(n) || n.y > 0.1f) result |= CollisionFlags.Below;
                if (!Walkable(n)) result |= CollisionFlags.Sides;
            }
        }
        else if (motion.y == 0f && horizontal.sqrMagnitude == 0f)
        {
            // Standing still would otherwise lose its ground contact, so this looks two skins down
            // without moving.
            float moved = Sweep(module, self, ref centre, Vector3.down, 2f * Skin, r, half, out var n, advance: false);
            if (moved < 2f * Skin && n.y > 0.1f) result |= CollisionFlags.Below;
        }
        end = centre;
        return result;
    }

    /// <summary>Moves the centre along dir up to distance, stopping a skin short of the first solid; returns the distance moved.</summary>
    private float Sweep(PhysicsModule module, PhysicsBody self, ref Vector3 centre, Vector3 dir, float distance, float r, float half,
        out Vector3 normal, bool advance = true) => Sweep(module, self, ref centre, dir, distance, r, half, out normal, out _, advance);

    private float Sweep(PhysicsModule module, PhysicsBody self, ref Vector3 centre, Vector3 dir, float distance, float r, float half,
        out Vector3 normal, out Vector3 point, bool advance = true)
    {
        normal = Vector3.zero;
        // Casts a skin farther than asked, so a solid just past the end still holds the capsule
        // back: asked for 0.1 with a hit at 0.06, it moves 0.05.
        if (!module.Queries.CapsuleCast(self, r, half, centre, dir, distance + Skin, layerMask: CollisionMask(module),
                out float hit, out normal, out point, out _))
        {
            if (advance) centre += dir * distance;
            return distance;
        }
        // A hit closer than the skin gives no movement rather than a step backwards.
        float moved = MathF.Max(0f, hit - Skin);
        if (advance) centre += dir * moved;
        return moved;
    }

    private Vector3 Depenetrate(PhysicsModule module, PhysicsBody self, Vector3 centre, float r, float half)
    {
        Span<Vector3> pushes = stackalloc Vector3[8];
        // Pushing out of one solid may push into another, so up to three passes are made, ending
        // early when nothing overlaps.
        for (int pass = 0; pass < 3; pass++)
        {
            int count = module.Queries.CapsuleOverlaps(self, r, half, centre, CollisionMask(module), pushes);
            if (count == 0) break;
            for (int i = 0; i < count; i++)
            {
                var p = pushes[i];
                float len = p.magnitude;
                // Lengthens each push by the skin, leaving the usual gap instead of bare contact.
                if (len > 0f) centre += p / len * (len + Skin);
            }
        }
        return centre;
    }

    /// <summary>Resting on a step's edge is fine when straight below the centre is walkable ground.</summary>
    private bool StandsOnWalkable(PhysicsModule module, PhysicsBody self, Vector3 centre, float r, float half)
    {
        // From the centre to the foot, then a step height and two skins below it.
        float reach = half + r + stepOffset + 2f * Skin;
        return module.Queries.Raycast(centre, Vector3.down, out var hit, reach, CollisionMask(module), QueryTriggerInteraction.Ignore, self)
            && Walkable(hit.normal);
    }

    /// <summary>
    /// Builds a mask with a bit set for each of the 32 layers that the controller's own layer
    /// collides with.
    /// </summary>
    private int CollisionMask(PhysicsModule module)
    {
        int layer = gameObject.layer;
        int mask = 0;
        for (int i = 0; i < 32; i++)
            if (module.LayersCollide(layer, i)) mask |= 1 << i;
        return mask;
    }

    /// <summary>
    /// The small tolerance admits a slope exactly at the limit despite rounding. A zero normal
    /// fails on its y.
    /// </summary>
    private bool Walkable(Vector3 n) => n.y > 0f && Vector3.Angle(n, Vector3.up) <= slopeLimit + 0.01f;

    private void Dimensions(out float r, out float half)
    {
        var s = transform.lossyScale;
        float side = MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z));
        r = MathF.Max(1e-3f, radiusValue * side);
        // As height includes the caps, one below the diameter leaves no straight part and the
        // capsule becomes a sphere.
        half = MathF.Max(0f, heightValue * MathF.Abs(s.y) * 0.5f - r);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Dimensions(out float r, out float half);
        var t = transform;
        var centre = t.position + t.rotation * Vector3.Scale(centerValue, t.lossyScale);
        // Only the frame's inverse rotation is applied, not the object's own, so the capsule stays
        // upright in the world when the object tilts.
        into.Add(new ColliderShape(this, new CapsuleShape(r, 2f * half), frame.Point(centre), Jx.M(frame.inverseRotation)));
    }

    internal override Bounds WorldBounds()
    {
        Dimensions(out float r, out float half);
        var t = transform;
        var centre = t.position + t.rotation * Vector3.Scale(centerValue, t.lossyScale);
        return new Bounds(centre, new Vector3(2f * r, 2f * (r + half), 2f * r));
    }
}
