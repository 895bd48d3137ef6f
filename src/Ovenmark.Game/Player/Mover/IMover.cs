using Ovenmark.Engine;

namespace Ovenmark.Abstract.Mover;

/// <summary>Moves <see cref="transform"/> once per <see cref="Tick"/>.</summary>
public interface IMover
{
    Transform transform { get; }

    void Tick();
}
