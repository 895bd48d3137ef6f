using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>What a level's playable area is made from.</summary>
public interface IAreaTemplate
{
    /// <summary>Makes a new live area under <paramref name="parent"/>; every object in it is awake when this returns.</summary>
    GameObject CreateArea(World world, Transform parent);
}
