/*
 * Prints one profile to the console in three tables: every step, the component types with the most
 * time, then every type that allocated. All but the last are averaged over the profiled frames,
 * while the allocation lines show run totals so that rare allocations stay visible.
 */
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>Prints a <see cref="FrameProfile"/>: microseconds and bytes a frame by step, then the costliest component types.</summary>
public static class ProfileTable
{
    /// <summary>
    /// Recurses through the declaring types, so a type Inner nested in Outer prints as Outer+Inner.
    /// </summary>
    private static string Name(Type t) => t.DeclaringType != null ? Name(t.DeclaringType) + "+" + t.Name : t.Name;

    public static void Print(FrameProfile profile, int types = 15)
    {
        // At least 1, so a profile of no frames divides cleanly; being a double, it also keeps
        // fractions in calls and bytes per frame.
        double frames = Math.Max(1, profile.Frames);
        Console.WriteLine($"profile over {profile.Frames} frames (counting on: timings are for comparing parts)");
        Console.WriteLine("  step                      µs/frame   bytes/frame");
        for (int i = 0; i < FrameProfile.StepNames.Length; i++)
        {
            Console.WriteLine($"  {FrameProfile.StepNames[i],-24} {profile.StepMilliseconds(i) * 1000 / frames,9:F2} {profile.StepBytes(i) / frames,12:F2}");
        }
        Console.WriteLine("  component type (per-frame calls, triggers, routines)      µs/frame   calls/frame   bytes/frame");
        var rows = profile.ByType.OrderByDescending(kv => kv.Value.Ticks).Take(types);
        foreach (var (type, f) in rows)
        {
            Console.WriteLine($"  {Name(type),-56} {f.Milliseconds * 1000 / frames,9:F2} {f.Calls / frames,12:F2} {f.Bytes / frames,12:F2}");
        }
        var allocating = profile.ByType.Where(kv => kv.Value.Bytes > 0).OrderByDescending(kv => kv.Value.Bytes);
        foreach (var (type, f) in allocating)
        {
            Console.WriteLine($"  allocates: {Name(type),-45} {f.Bytes} bytes in {f.Calls} calls");
        }
    }
}
