using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>On an area's root: what stands once the restaurant is bought out (what each counted pad opens first).</summary>
public sealed class LevelCompletionObjects : Component
{
    [SerializeField] internal Transform[] _objects = [];

    public Transform[] Objects => _objects;
}
