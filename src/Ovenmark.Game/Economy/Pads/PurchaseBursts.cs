using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>
/// The last few purchase celebrations, for whoever draws them: where confetti flies from and which opened things
/// pop up, each with its start time. The world keeps no particles of its own and the pop is only drawn (a scale
/// in the world would move colliders and the walkable grid), so a burst's whole flight is a function of its age.
/// </summary>
public sealed class PurchaseBursts
{
    public const int Capacity = 8;

    /// <summary>Seconds a burst flies before it is gone.</summary>
    public const float Lifetime = 1.4f;

    /// <summary>Seconds of an opened thing's pop.</summary>
    public const float PopSeconds = 0.45f;

    private readonly Vector3[] _places = new Vector3[Capacity];
    private readonly double[] _starts = new double[Capacity];
    private readonly Transform?[] _popped = new Transform?[Capacity];
    private readonly double[] _popStarts = new double[Capacity];
    private int _next;
    private int _nextPop;
    private double _lastPopStart = double.NegativeInfinity;

    public PurchaseBursts()
    {
        Array.Fill(_starts, double.NegativeInfinity);
        Array.Fill(_popStarts, double.NegativeInfinity);
    }

    /// <summary>Bursts added so far.</summary>
    public int Count { get; private set; }

    public void Add(Vector3 place, double time)
    {
        _places[_next] = place;
        _starts[_next] = time;
        _next = (_next + 1) % Capacity;
        Count++;
    }

    /// <summary>The burst in slot <paramref name="slot"/>, and its age at <paramref name="now"/>; false when it is not flying.</summary>
    public bool TryGet(int slot, double now, out Vector3 place, out float age)
    {
        place = _places[slot];
        age = (float)(now - _starts[slot]);
        return age >= 0f && age < Lifetime;
    }

    public void AddPop(Transform thing, double time)
    {
        _popped[_nextPop] = thing;
        _popStarts[_nextPop] = time;
        _nextPop = (_nextPop + 1) % Capacity;
        _lastPopStart = time;
    }

    /// <summary>True while some opened thing is still popping at <paramref name="now"/>.</summary>
    public bool IsPopping(double now) => now - _lastPopStart < PopSeconds;

    /// <summary>
    /// The drawn size (0 to 1, with an overshoot) of something under <paramref name="t"/>'s ancestors that pops at
    /// <paramref name="now"/>, and the point it grows from; false when nothing above it pops.
    /// </summary>
    public bool TryGetPop(Transform t, double now, out float scale, out Vector3 pivot)
    {
        for (Transform? at = t; at != null; at = at.Parent)
        {
            for (int i = 0; i < Capacity; i++)
            {
                if (!ReferenceEquals(_popped[i], at)) continue;
                float age = (float)(now - _popStarts[i]);
                if (age < 0f || age >= PopSeconds) continue;
                scale = MathF.Max(0.01f, OutBack(age / PopSeconds));
                pivot = at.Position;
                return true;
            }
        }
        scale = 1f;
        pivot = default;
        return false;
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
