/*
 * Builds one customer pool object from a layout entry, with the driveThrough setting choosing its
 * tag, colours and pool component together. Check turns down a bad size with a message. Build
 * places the object, loads the customer stats and order images, and hands the pool its customer
 * templates and size.
 */
using System.Text.Json.Serialization;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Content.ServiceFloor;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Content.Layout;

/// <summary>"customer-pool": the pool of customers an area's counters call in (the drive-through has a pool of its own).</summary>
public sealed class CustomerPoolKind : LayoutPrefab<CustomerPoolKind.Settings>
{
    private static readonly Color[] FrontDoorColors =
    [
        new(0.91f, 0.36f, 0.33f), new(0.30f, 0.62f, 0.88f), new(0.97f, 0.76f, 0.28f), new(0.45f, 0.76f, 0.45f),
    ];

    private static readonly Color[] DriveThroughColors = [new(0.62f, 0.42f, 0.85f), new(0.35f, 0.78f, 0.74f)];

    public CustomerPoolKind()
        : base("customer-pool")
    {
    }

    /// <summary>
    /// Both ends are allowed: 1 and 64 pass, 0 and 65 give the message.
    /// </summary>
    protected override string? Check(Settings options) => options.Size is < 1 or > 64 ? "size must be between 1 and 64" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        go.Tag = options.DriveThrough ? DriveThroughCustomerPool.POOL_TAG : CustomerPool.POOL_TAG;
        CustomerStatsSo stats = context.Assets.Load<CustomerStatsSo>("CustomerStats");
        OrderImageContainer images = context.Assets.Load<OrderImageContainer>("OrderImages");
        Color[] colors = options.DriveThrough ? DriveThroughColors : FrontDoorColors;
        // One template per colour, so the length of the colour list sets the number of variants:
        // four for the front door, two for the drive-through.
        var variants = new Component[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            variants[i] = ServiceFloorBuilder.CustomerTemplate(context.World, context.Templates, stats, images, colors[i]);
        }
        ObjectPooler<Component> pool = options.DriveThrough ? go.AddComponent<DriveThroughCustomerPool>() : go.AddComponent<CustomerPool>();
        pool._objectToPool = variants;
        pool._poolSize = options.Size;
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("driveThrough")] public bool DriveThrough { get; init; }
        /// <summary>
        /// Applies when the layout leaves size out, so it must stay within the range Check accepts.
        /// </summary>
        [JsonPropertyName("size")] public int Size { get; init; } = 6;
    }
}
