using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// Confetti over a pad just bought: flakes thrown up and out that tumble down and settle on the floor, drawn as
/// boxes in the scene's own batch. Each flake's path is a function of its number and the burst's age, so nothing
/// is stored and a frame allocates nothing.
/// </summary>
internal static class PurchaseEffects
{
    public const int FlakesPerBurst = 36;
    private const float Gravity = 9f;

    private static readonly Color[] Colours =
    [
        new(0.98f, 0.36f, 0.32f), new(1f, 0.80f, 0.22f), new(0.30f, 0.75f, 0.45f),
        new(0.30f, 0.60f, 0.95f), new(0.85f, 0.45f, 0.90f), new(1f, 1f, 1f),
    ];

    /// <summary>Adds every flying flake to the box batch; the number of flakes added.</summary>
    public static int Add(World world, InstanceBatch boxes)
    {
        PurchaseBursts? bursts = world.GetService<PurchaseBursts>();
        if (bursts == null || bursts.Count == 0) return 0;
        int added = 0;
        double now = world.Time.Time;
        for (int slot = 0; slot < PurchaseBursts.Capacity; slot++)
        {
            if (!bursts.TryGet(slot, now, out Vector3 place, out float age)) continue;
            float shrink = age < PurchaseBursts.Lifetime - 0.3f ? 1f : (PurchaseBursts.Lifetime - age) / 0.3f;
            for (int i = 0; i < FlakesPerBurst; i++)
            {
                boxes.Add(Flake(place, age, i, slot, shrink), Colours[i % Colours.Length], 0.15f);
                added++;
            }
        }
        return added;
    }

    internal static Matrix4x4 Flake(Vector3 place, float age, int i, int slot, float shrink)
    {
        float a = Hash(i, slot, 1) * MathF.Tau;
        float out_ = 1.2f + 2.2f * Hash(i, slot, 2);
        float up = 4.5f + 3f * Hash(i, slot, 3);
        // air slows the flakes, so they float down instead of falling like stones
        float drag = 1f - MathF.Exp(-2.2f * age);
        Vector3 p = place + new Vector3(MathF.Cos(a) * out_, 0f, MathF.Sin(a) * out_) * drag * 0.5f;
        float y = 0.6f + up * drag / 2.2f - 0.5f * Gravity * 0.35f * age * age;
        p.Y = MathF.Max(place.Y + 0.03f, place.Y + y);
        float spin = age * (6f + 6f * Hash(i, slot, 4));
        Matrix4x4 turn = Matrix4x4.CreateFromYawPitchRoll(spin + a, spin * 0.7f, spin * 0.4f);
        float s = 0.26f * shrink;
        return Matrix4x4.CreateScale(s, s * 0.15f, s * 0.7f) * turn * Matrix4x4.CreateTranslation(p);
    }

    // a fixed scatter per flake, the same every frame of its flight
    private static float Hash(int i, int slot, int salt)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(slot * 19349663) ^ (uint)(salt * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
