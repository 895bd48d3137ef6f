namespace Ovenmark.Engine;

/// <summary>Base of trigger volumes and solid shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and blocks nothing.</summary>
    public bool IsTrigger;
}
