/*
 * Builds two kinds of bin on one shared base. Bin makes an inactive object with the model, a solid
 * wall and a trigger area; each public method then adds its own behaviour, passes it the item
 * kinds and activates the object, so the behaviour wakes with its settings in place. A new kind of
 * bin must also end with that activation.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Content.Cook;

/// <summary>Bins: the animated one throws the cook's items into its mouth one by one; the plain one strips them at a touch.</summary>
public static class TrashBinPrefab
{
    public static TrashForPlayerController BuildAnimated(World world, Vector3 position, ItemType[] kinds)
    {
        GameObject go = Bin(world, "Trash Bin", position);
        var mouth = new GameObject(world, "Mouth");
        mouth.Transform.SetParent(go.Transform, worldPositionStays: false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        TrashForPlayerController bin = go.AddComponent<TrashForPlayerController>();
        bin._target = mouth.Transform;
        bin._itemTypes = kinds;
        go.SetActive(true);
        return bin;
    }

    public static TrashBin BuildPlain(World world, Vector3 position, ItemType[] kinds)
    {
        GameObject go = Bin(world, "Plain Trash Bin", position);
        TrashBin bin = go.AddComponent<TrashBin>();
        // Copies the kinds into the bin's own list, so later changes to the caller's array do not
        // reach it.
        bin.itemTypesToRemove.AddRange(kinds);
        go.SetActive(true);
        return bin;
    }

    // inactive until its behaviour is added
    private static GameObject Bin(World world, string name, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.SetActive(false);
        go.Transform.Position = position;
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        r.ModelId = "trash.bin";
        r.BoundsCenter = new Vector3(0f, 0.45f, 0f);
        r.BoundsRadius = 0.7f;
        var solid = new GameObject(world, "Solid");
        solid.Transform.SetParent(go.Transform, worldPositionStays: false);
        CapsuleCollider wall = solid.AddComponent<CapsuleCollider>();
        wall.Radius = 0.5f;
        wall.Height = 1f;
        wall.Center = new Vector3(0f, 0.5f, 0f);
        // The trigger radius of 1.3 reaches 0.8 beyond the 0.5 wall, so the cook, whose body
        // radius is 0.35, can be inside the area while the wall keeps it out of the bin.
        SphereCollider area = go.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        area.Radius = 1.3f;
        area.Center = new Vector3(0f, 0.5f, 0f);
        return go;
    }
}
