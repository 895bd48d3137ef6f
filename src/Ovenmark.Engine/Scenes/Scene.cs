/*
 * Keeps the root list and each object's OwnerScene in agreement, so an object is a root of at most
 * one scene; both methods do nothing when there is nothing to change.
 */
namespace Ovenmark.Engine;

/// <summary>A loaded scene: its build index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        if (go.OwnerScene == this) return;
        // Must precede the assignment below, since RemoveRoot checks OwnerScene and then sets it
        // to null.
        go.OwnerScene?.RemoveRoot(go);
        go.OwnerScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.OwnerScene != this) return;
        _roots.Remove(go);
        go.OwnerScene = null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
