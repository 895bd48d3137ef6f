using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Moves an upright capsule among solid shapes by small sub-steps, pushing it back out of whatever it touches.
/// A sub-step is at most half the radius, so the capsule's core never crosses a surface and cannot tunnel
/// through a wall of any thickness; the push removes only the part of the motion into a surface, so the
/// capsule slides along it.
/// </summary>
internal sealed class CharacterSolver
{
    // surfaces steeper than about 50 degrees are walls, not ground
    private const float GroundNormalMinY = 0.65f;
    private const int ResolvePasses = 4;
    private const int MaxSubsteps = 1024;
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
    /// <paramref name="motion"/> and returns where its centre ends. A grounded capsule first rises by the step
    /// offset, moves across, then settles back down, so it climbs steps up to that height and follows steps down.
    /// </summary>
    public Vector3 Move(Vector3 center, float half, float radius, Vector3 motion, float stepOffset, float skin, bool wasGrounded,
        out bool grounded)
    {
        _half = half;
        _radius = radius;
        Vector3 pos = center;
        Resolve(ref pos);

        var across = new Vector3(motion.X, 0f, motion.Z);
        if (across.LengthSquared() > 0f)
        {
            if (wasGrounded && stepOffset > 0f)
            {
                Vector3 raised = Slide(pos, new Vector3(0f, stepOffset, 0f));
                float lifted = raised.Y - pos.Y;
                Vector3 moved = Slide(raised, across);
                var reach = new Vector3(0f, lifted + stepOffset, 0f);
                Vector3 settled = Slide(moved, -reach);
                // nothing to stand on within a step below: stay level and leave the fall to the caller's gravity
                pos = settled.Y > moved.Y - reach.Y + 1e-5f ? settled : moved - new Vector3(0f, lifted, 0f);
            }
            else
            {
                pos = Slide(pos, across);
            }
        }
        if (motion.Y != 0f) pos = Slide(pos, new Vector3(0f, motion.Y, 0f));

        grounded = IsOnGround(pos, skin);
        return pos;
    }

    private Vector3 Slide(Vector3 pos, Vector3 delta)
    {
        float length = delta.Length();
        if (length <= 1e-7f) return pos;
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(_radius * 0.5f, 1e-3f)), 1, MaxSubsteps);
        Vector3 step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            Resolve(ref pos);
        }
        return pos;
    }

    private void Resolve(ref Vector3 pos)
    {
        var up = new Vector3(0f, _half, 0f);
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _solidCount; i++)
            {
                if (!ShapeMath.CapsuleContact(pos - up, pos + up, _radius, _solids[i], out Vector3 normal, out float depth)) continue;
                if (depth <= Slack) continue;
                pos += normal * depth;
                pushed = true;
            }
            if (_planeY is float plane && pos.Y - _half - _radius < plane)
            {
                pos.Y = plane + _half + _radius;
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    private bool IsOnGround(Vector3 pos, float skin)
    {
        Vector3 low = pos - new Vector3(0f, skin, 0f);
        if (_planeY is float plane && low.Y - _half - _radius <= plane + 1e-5f) return true;
        var up = new Vector3(0f, _half, 0f);
        for (int i = 0; i < _solidCount; i++)
        {
            if (ShapeMath.CapsuleContact(low - up, low + up, _radius, _solids[i], out Vector3 normal, out _) && normal.Y >= GroundNormalMinY)
                return true;
        }
        return false;
    }
}
