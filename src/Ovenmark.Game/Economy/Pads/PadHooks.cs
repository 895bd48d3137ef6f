using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>Finds the optional managers a purchase reports to: world singletons registered under a face.</summary>
internal static class PadHooks
{
    /// <summary>The registered <typeparamref name="T"/>, or null when none is there or its object is gone.</summary>
    public static T? Find<T>(World world) where T : class
    {
        T? hook = world.GetSingleton<T>();
        return hook is Component c && !c.IsAlive ? null : hook;
    }
}
