namespace Brightfold.Abstracts.Patterns;

/// <summary>A singleton that dies with its scene; the most recently created one wins.</summary>
public abstract class SingletonMonoDestroy<T> : SingletonMonoObject<T> where T : SingletonMonoDestroy<T>
{
    protected override void SetSingleton(T instance) => Instance = instance;
}
