using Ovenmark.Engine;

namespace Ovenmark.Abstract.Carrier;

/// <summary>The root of a carrier.</summary>
public interface IEntityController
{
    Transform transform { get; }
}
