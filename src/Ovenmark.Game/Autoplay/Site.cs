using Ovenmark.Engine;

namespace Ovenmark.Autoplay;

/// <summary>A place the bot can go to: a trigger area, with a pause after an errand there failed.</summary>
public abstract class Site
{
    protected Site(Component owner) => Area = new TriggerArea(owner);

    public TriggerArea Area { get; }

    /// <summary>Simulated time until which the planner leaves this site alone.</summary>
    public double BlockedUntil { get; set; }

    public bool IsLive => Area.IsLive;

    public bool IsUsable(double now) => now >= BlockedUntil && Area.IsLive;

    public override string ToString() => Area.Owner.ToString();
}

/// <summary>A site whose area belongs to a game component of type <typeparamref name="T"/>.</summary>
public sealed class Site<T> : Site where T : Component
{
    public Site(T component) : base(component) => Component = component;

    public T Component { get; }
}
