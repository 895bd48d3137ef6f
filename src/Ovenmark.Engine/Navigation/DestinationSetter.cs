namespace Ovenmark.Engine;

/// <summary>
/// Keeps its <see cref="Agent"/> (by default the path agent on the same object) heading for <see cref="Target"/>:
/// every frame the agent's destination becomes the target's position; the agent re-paths only when that moved enough.
/// </summary>
public sealed class DestinationSetter : Component
{
    /// <summary>What to walk to; none leaves the agent's last destination as it is.</summary>
    public Transform? Target;

    public PathAgent? Agent;

    protected internal override void Update()
    {
        if (Target == null || !Target.IsAlive) return;
        // looked up late: the agent may be added after the setter
        PathAgent? agent = Agent ??= GetComponent<PathAgent>();
        agent?.SetDestination(Target.Position);
    }
}
