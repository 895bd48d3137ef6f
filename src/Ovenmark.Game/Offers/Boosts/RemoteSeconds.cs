using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.RewardedAdds;

/// <summary>A boost's seconds from remote configuration, kept only when the value is a usable length of time.</summary>
internal static class RemoteSeconds
{
    /// <summary>The remote value under <paramref name="key"/>, or <paramref name="fallback"/> without a backend or with a broken value.</summary>
    public static float Read(World world, string key, float fallback)
    {
        BackendManager? backend = BackendManager.Instance;
        if (backend == null) return fallback;
        try
        {
            float remote = backend.GetFloatValueWithRemoteConfig(key, fallback);
            return float.IsFinite(remote) && remote > 0f ? remote : fallback;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            world.Log.LogWarning($"{key} stays at {fallback} s: {e.Message}");
            return fallback;
        }
    }
}
