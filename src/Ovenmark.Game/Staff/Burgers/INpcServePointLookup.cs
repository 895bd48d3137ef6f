namespace Ovenmark.Abstract.Table;

/// <summary>
/// The tables' serve points as the burger carriers' routing sees them. The routing itself picks among them, so a
/// point another carrier has already taken is never handed out twice, whatever order the tables keep them in.
/// </summary>
public interface INpcServePointLookup
{
    /// <summary>Every serve point of the tables, shown or not, in a fixed order.</summary>
    IReadOnlyList<INpcServePoint> ServePoints { get; }
}
