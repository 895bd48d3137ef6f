using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Moves an upright capsule among solid shapes by small sub-steps, pushing it back out of whatever it touches.
/// A sub-step is at most half the radius, so the capsule's core never crosses a surface and cannot tunnel
/// through a wall of any thickness; the push removes only the part of the motion into a surface, so the
/// capsule slides along it. Moves across stay level: height changes only by the vertical part of the motion
/// and by climbing (or following) a step no higher than the step offset.
/// </summary>
internal sealed class CharacterSolver
{
    // faces flatter than about 50 degrees from level are ground; edges count when they hold the capsule within a step
    private const float GroundNormalMinY = 0.65f;
    private const int ResolvePasses = 4;
    private const int MaxSubsteps = 1024;
    private const int LandingRefinements = 12;
    private const float Slack = 1e-6f;

    private WorldShape[] _solids = new WorldShape[32];
    private int _solidCount;
    private float? _planeY;
    private float _half;
    private float _radius;

    public void Begin(float? planeY)
    {
        _planeY = planeY;
        _solidCount = 0;
    }

    public void AddSolid(in WorldShape shape)
    {
        if (_solidCount == _solids.Length) Array.Resize(ref _solids, _solidCount * 2);
        _solids[_solidCount++] = shape;
    }

    /// <summary>
    /// Moves the capsule centred at <paramref name="center"/> (segment half length <paramref name="half"/>) by
    /// <paramref name="motion"/> and returns where its centre ends. A grounded capsule blocked while moving across
    /// tries the same move raised by the step offset and settles back down, keeping that only when what it lands
    /// on is at most a step above its old feet; an unblocked one follows the floor down by up to a step.
    /// </summary>
    public Vector3 Move(Vector3 center, float half, float radius, Vector3 motion, float stepOffset, float skin, bool wasGrounded,
        out bool grounded)
    {
        _half = half;
        _radius = radius;
        // an edge under the capsule is ground when it touches no higher than a step above the capsule's bottom
        float groundMinY = radius > 0f && stepOffset > 0f ? Math.Clamp(1f - stepOffset / radius, 0.05f, GroundNormalMinY) : GroundNormalMinY;
        Vector3 pos = center;
        Resolve(ref pos, level: false);

        var across = new Vector3(motion.X, 0f, motion.Z);
        float wanted = across.Length();
        if (wanted > 0f)
        {
            Vector3 way = across / wanted;
            Vector3 plain = Slide(pos, across, level: true);
            if (wasGrounded && stepOffset > 0f)
            {
                float plainGain = Vector3.Dot(plain - pos, way);
                if (plainGain < wanted - 1e-5f)
                {
                    float feet = pos.Y - half - radius;
                    Vector3 raised = Slide(pos, new Vector3(0f, stepOffset, 0f), level: false);
                    Vector3 moved = Slide(raised, across, level: true);
                    if (Vector3.Dot(moved - pos, way) > plainGain + 1e-5f &&
                        SweepDown(moved, raised.Y - pos.Y + stepOffset, out Vector3 landed, out float support) &&
                        support <= feet + stepOffset + 1e-4f)
                    {
                        plain = landed;
                    }
                }
                else if (SweepDown(plain, stepOffset, out Vector3 landed, out _))
                {
                    plain = landed;
                }
            }
            pos = plain;
        }
        if (motion.Y != 0f) pos = Slide(pos, new Vector3(0f, motion.Y, 0f), level: false);

        grounded = IsOnGround(pos, skin, groundMinY);
        return pos;
    }

    private Vector3 Slide(Vector3 pos, Vector3 delta, bool level)
    {
        float length = delta.Length();
        if (length <= 1e-7f) return pos;
        int steps = Math.Clamp((int)MathF.Ceiling(length / SubstepLength), 1, MaxSubsteps);
        Vector3 step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            Resolve(ref pos, level);
        }
        return pos;
    }

    private float SubstepLength => MathF.Max(_radius * 0.5f, 1e-3f);

    /// <summary>Pushes the capsule out of every solid; a level push moves it only sideways, so walking never lifts it.</summary>
    private void Resolve(ref Vector3 pos, bool level)
    {
        var up = new Vector3(0f, _half, 0f);
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _solidCount; i++)
            {
                if (!ShapeMath.CapsuleContact(pos - up, pos + up, _radius, _solids[i], out Vector3 normal, out float depth)) continue;
                if (depth <= Slack) continue;
                if (level)
                {
                    float side = MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z);
                    if (side < 0.1f) continue; // a floor or ceiling touch: nothing to undo sideways
                    float push = MathF.Min(depth / side, _radius);
                    pos += new Vector3(normal.X / side, 0f, normal.Z / side) * push;
                }
                else
                {
                    pos += normal * depth;
                }
                pushed = true;
            }
            if (!level && _planeY is float plane && pos.Y - _half - _radius < plane)
            {
                pos.Y = plane + _half + _radius;
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    /// <summary>
    /// Lowers the capsule by up to <paramref name="distance"/> without sliding, stopping where it first touches;
    /// <paramref name="support"/> is the height of the highest point it rests on.
    /// </summary>
    private bool SweepDown(Vector3 pos, float distance, out Vector3 landed, out float support)
    {
        landed = pos;
        support = float.NegativeInfinity;
        if (distance <= 0f) return false;
        int steps = Math.Clamp((int)MathF.Ceiling(distance / SubstepLength), 1, MaxSubsteps);
        float step = distance / steps;
        for (int i = 1; i <= steps; i++)
        {
            Vector3 probe = pos - new Vector3(0f, step * i, 0f);
            if (!Touches(probe, out support))
            {
                landed = probe;
                continue;
            }
            Vector3 free = landed, blocked = probe;
            for (int k = 0; k < LandingRefinements; k++)
            {
                Vector3 mid = (free + blocked) * 0.5f;
                if (Touches(mid, out float s))
                {
                    blocked = mid;
                    support = s;
                }
                else
                {
                    free = mid;
                }
            }
            landed = free;
            return true;
        }
        return false;
    }

    private bool Touches(Vector3 pos, out float support)
    {
        support = float.NegativeInfinity;
        bool touching = false;
        var up = new Vector3(0f, _half, 0f);
        for (int i = 0; i < _solidCount; i++)
        {
            if (!ShapeMath.CapsuleContact(pos - up, pos + up, _radius, _solids[i], out Vector3 normal, out float depth) || depth <= Slack) continue;
            touching = true;
            // with an upward normal the contact is on the bottom cap; anything else holds the capsule by its side
            float height = normal.Y > 1e-4f ? pos.Y - _half - normal.Y * _radius : pos.Y + _half;
            support = MathF.Max(support, height);
        }
        if (_planeY is float plane && pos.Y - _half - _radius < plane)
        {
            touching = true;
            support = MathF.Max(support, plane);
        }
        return touching;
    }

    private bool IsOnGround(Vector3 pos, float skin, float minNormalY)
    {
        Vector3 low = pos - new Vector3(0f, skin, 0f);
        if (_planeY is float plane && low.Y - _half - _radius <= plane + 1e-5f) return true;
        var up = new Vector3(0f, _half, 0f);
        for (int i = 0; i < _solidCount; i++)
        {
            if (ShapeMath.CapsuleContact(low - up, low + up, _radius, _solids[i], out Vector3 normal, out _) && normal.Y >= minNormalY)
                return true;
        }
        return false;
    }
}
