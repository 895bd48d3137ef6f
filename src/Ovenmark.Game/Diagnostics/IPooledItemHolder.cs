namespace Ovenmark.Diagnostics;

/// <summary>
/// Something of the scene that keeps pooled items out of their pool for a while without being a pile or a carrier
/// (a plate on a dining seat while its guest eats), so the pool audit counts them as held.
/// </summary>
public interface IPooledItemHolder
{
    /// <summary>Adds the pooled items it holds to <paramref name="into"/>.</summary>
    void CopyHeld(List<Engine.Component> into);
}
