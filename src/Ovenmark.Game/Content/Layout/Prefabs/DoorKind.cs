/*
 * Builds a door as a placed object with two children: a trigger box where customers leave, and a
 * flat coloured mat. The exit's spot comes from the settings, while the mat keeps a fixed offset
 * from the door. Exit later finds the leaving area again by its child name.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Content.Layout;

/// <summary>"door": where customers come in (the object's place) and the area where they leave, back to their pool.</summary>
public sealed class DoorKind : LayoutPrefab<DoorKind.Settings>
{
    /// <summary>
    /// Build names the child with this and Exit searches for it, so both must keep using the same
    /// constant.
    /// </summary>
    public const string ExitName = "Exit";
    private static readonly Vector3 ExitAreaSize = new(3f, 2f, 1f);

    public DoorKind()
        : base("door")
    {
    }

    protected override string? Check(Settings options) => options.Exit.Length is 2 or 3 ? null : "exit must be [x, z] or [x, y, z]";

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        var exit = new GameObject(context.World, ExitName);
        exit.Transform.SetParent(go.Transform, worldPositionStays: false);
        // This sets a world position, unlike the mat's local one, so the exit setting is not an
        // offset from the door. It comes after SetParent, which would otherwise carry the spot
        // along with the door's own place.
        exit.Transform.Position = LevelLayout.Position(options.Exit);
        BoxCollider area = exit.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = ExitAreaSize;
        // With a height of 2, a centre at 1 makes the box reach from 0 to 2 above the exit's
        // origin.
        area.Center = new Vector3(0f, 1f, 0f);
        exit.AddComponent<CustomerPoolSender>()._isDriveThrough = options.DriveThrough;

        var mat = new GameObject(context.World, "Door Mat");
        mat.Transform.SetParent(go.Transform, worldPositionStays: false);
        mat.Transform.LocalPosition = new Vector3(0f, 0.01f, 2.9f);
        mat.Transform.LocalScale = new Vector3(2f, 1f, 1.2f);
        ModelRenderer look = mat.AddComponent<ModelRenderer>();
        look.ModelId = "floor.tile";
        look.Tint = new Color(0.75f, 0.3f, 0.28f);
        look.BoundsRadius = 0.6f;
        return go;
    }

    /// <summary>The leaving area of a door built by this kind.</summary>
    public static Transform Exit(GameObject door) =>
        door.Transform.Find(ExitName) ?? throw new InvalidOperationException($"'{door.Name}' is not a door: it has no exit.");

    public sealed class Settings
    {
        [Assets.ValueRange(-1000, 1000)]
        [JsonPropertyName("exit")] public float[] Exit { get; init; } = [0, -14];
        [JsonPropertyName("driveThrough")] public bool DriveThrough { get; init; }
    }
}
