using Ovenmark.Engine;

namespace Brightfold.Abstracts.Patterns;

/// <summary>A singleton that survives scene loads; a second one destroys its own object and the first stays.</summary>
public abstract class SingletonMonoAndDontDestroy<T> : SingletonMonoObject<T> where T : SingletonMonoAndDontDestroy<T>
{
    protected override void SetSingleton(T instance)
    {
        if (Instance != null)
        {
            World.Destroy(instance.GameObject);
            return;
        }
        Instance = instance;
        World.DontDestroyOnLoad(instance.GameObject);
    }
}
