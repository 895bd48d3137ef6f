namespace Ovenmark.Engine;

/// <summary>
/// Authored data held by reference that each instantiated copy must own alone (a list of callbacks, say).
/// The copier calls <see cref="CopyForInstantiate"/> instead of sharing the instance.
/// </summary>
public interface ICopyOnInstantiate
{
    object CopyForInstantiate(Func<object?, object?> remapReference);
}
