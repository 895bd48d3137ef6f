using Ovenmark.Engine;

namespace Brightfold.Abstracts.Patterns;

/// <summary>
/// A component reached through a static <see cref="Instance"/>. The storage belongs to the current world,
/// so every world (every test) has its own; an instance whose object was destroyed reads as empty.
/// </summary>
public abstract class SingletonMonoObject<T> : Component where T : SingletonMonoObject<T>
{
    public static T? Instance
    {
        get
        {
            T? value = World.Current?.GetSingleton<T>();
            return value != null && value.IsAlive ? value : null;
        }
        protected set => World.Current?.SetSingleton(value);
    }

    protected abstract void SetSingleton(T instance);
}
