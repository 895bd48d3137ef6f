/*
 * Puts the playable cook into a world: Build resolves the asset loader, makes the joystick canvas,
 * builds the cook with that stick, adds an animated bin and returns the cook's controller.
 * BuildTestSource is separate and is not called by Build; a caller uses it to place a table that
 * hands out items to a carrier standing in its trigger area.
 */
using System.Numerics;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Uis;

namespace Ovenmark.Content.Cook;

/// <summary>The cook at its start with the screen's stick and an animated bin; a test source can be added to try the pile.</summary>
public static class CookSceneBuilder
{
    public static readonly Vector3 CookStart = new(0f, 0f, 3f);
    public static readonly Vector3 BinPosition = new(9.5f, 0f, 9.5f);
    /// <summary>A free spot of the walkway for a test source, clear of the kitchen and the counter.</summary>
    public static readonly Vector3 SourcePosition = new(-6f, 0f, 2.8f);

    public static PlayerController Build(World world)
    {
        // Without a registered service a private loader on the content root is used; it is not
        // registered, so other builders will not find it.
        DataAssetLoader assets = world.GetService<DataAssetLoader>() ?? new DataAssetLoader(ContentPaths.Root);
        JoystickController stick = JoystickCanvasBuilder.Build(world);
        PlayerController cook = CookPrefab.Build(world, CookAssets.Load(assets), stick.Joystick, CookStart);
        TrashBinPrefab.BuildAnimated(world, BinPosition, [ItemType.PizzaBox, ItemType.Soda, ItemType.PepperoniPizza]);
        return cook;
    }

    /// <summary>
    /// The array is handed to the source as it is and also decides the items shown on the table. An
    /// empty array gives a bare table, and TestItemSource then hands out nothing.
    /// </summary>
    public static TestItemSource BuildTestSource(World world, Vector3 position, ItemType[] kinds)
    {
        var go = new GameObject(world, "Test Item Source");
        go.SetActive(false);
        go.Transform.Position = position;
        ModelRenderer table = go.AddComponent<ModelRenderer>();
        table.ModelId = "table";
        table.BoundsRadius = 1f;
        for (int i = 0; i < kinds.Length; i++)
        {
            var shown = new GameObject(world, $"Shown {kinds[i]}");
            shown.Transform.SetParent(go.Transform, worldPositionStays: false);
            // Centres the row on the table with 0.45 between items: three kinds sit at -0.45, 0
            // and 0.45, two at -0.225 and 0.225. Dividing by 2f keeps the half step that integer
            // division would drop.
            shown.Transform.LocalPosition = new Vector3((i - (kinds.Length - 1) / 2f) * 0.45f, 0.78f, 0f);
            ModelRenderer item = shown.AddComponent<ModelRenderer>();
            item.ModelId = ItemPoolsBuilder.ModelId(kinds[i]);
        }
        var solid = new GameObject(world, "Solid");
        solid.Transform.SetParent(go.Transform, worldPositionStays: false);
        BoxCollider top = solid.AddComponent<BoxCollider>();
        top.Size = new Vector3(1.2f, 0.8f, 0.8f);
        top.Center = new Vector3(0f, 0.4f, 0f);
        // The trigger sits on the same object as TestItemSource, which handles its enter and exit
        // calls. It reaches 0.7 past the solid box sideways and 0.9 in depth, so a carrier blocked
        // by the table still stands inside it.
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(2.6f, 2f, 2.6f);
        area.Center = new Vector3(0f, 1f, 0f);
        TestItemSource source = go.AddComponent<TestItemSource>();
        source._itemTypes = kinds;
        var from = new GameObject(world, "Give From");
        from.Transform.SetParent(go.Transform, worldPositionStays: false);
        from.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        source._giveFrom = from.Transform;
        go.SetActive(true);
        return source;
    }
}
