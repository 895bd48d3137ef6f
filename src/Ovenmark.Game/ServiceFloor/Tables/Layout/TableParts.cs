/*
 * Small factories that the table kinds call to make and dress child objects. Child creates and
 * places an object, Look gives it a model and Area a trigger box; the larger pieces are put
 * together from these three. Trays, smoke and cleaning spots come back switched off, and the table
 * components show them when play calls for it. Callers must still link the returned parts to their
 * own components.
 */
using System.Numerics;
using Ovenmark.Content.ServiceFloor;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Ftue;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;
using Ovenmark.Tables;

namespace Ovenmark.Content.Layout;

/// <summary>The pieces tables are built from: furniture, trays, smoke, trigger areas, money piles and cleaning spots.</summary>
internal static class TableParts
{
    /// <summary>
    /// The parent is set before LocalPosition, so the given point is measured from the parent and
    /// turns with it.
    /// </summary>
    public static GameObject Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go;
    }

    public static ModelRenderer Look(GameObject go, string model, float radius, Color? tint = null)
    {
        ModelRenderer look = go.AddComponent<ModelRenderer>();
        look.ModelId = model;
        look.BoundsRadius = radius;
        // Without a tint the renderer keeps its own default colour.
        if (tint is { } t) look.Tint = t;
        return look;
    }

    public static BoxCollider Area(GameObject go, Vector3 size)
    {
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = size;
        // Raises the box by half its height so that it stands on the object's origin: a height of
        // 2 gives a centre at y 1 and spans 0 to 2. A caller may move the returned box, as
        // TakeawayTableKind does.
        area.Center = new Vector3(0f, size.Y / 2f, 0f);
        return area;
    }

    /// <summary>A tray on the table top, switched off.</summary>
    public static GameObject Tray(Transform parent, string name, Vector3 local, bool dirty)
    {
        GameObject tray = Child(parent, name, local);
        Look(tray, dirty ? "tray.dirty" : "tray", 0.4f);
        tray.SetActive(false);
        return tray;
    }

    /// <summary>Smoke over a dirty table, switched off, with its colour-safe sign.</summary>
    public static GameObject Smoke(Transform parent, Vector3 local)
    {
        GameObject smoke = Child(parent, "Smoke", local);
        Look(smoke, "smoke", 0.9f);
        Kitchen.KitchenLabels.SignalMark(smoke.Transform, new Vector3(0f, 1.2f, 0f), Ovenmark.Uis.SignalKind.DirtyTable);
        // Stays off until TableController.UpdateSmokeVfx finds every seat dirty; CleanTable hides
        // it again.
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>
    /// Makes one pile for a whole table: the seats of a dining table share it, and a takeaway table
    /// drops its tips there. The trigger, sound and both points sit on or under the pile's object,
    /// so they move with it.
    /// </summary>
    public static MoneySpawner MoneyPile(LayoutBuildContext context, Transform parent, Vector3 local)
    {
        GameObject go = Child(parent, "Table Money", local);
        Area(go, new Vector3(1.1f, 1f, 1.1f));
        AudioSource sound = go.AddComponent<AudioSource>();
        sound.ClipId = "money.collect";
        MoneySpawner pile = go.AddComponent<MoneySpawner>();
        pile._itemType = ItemType.Money;
        // Set back from the pile's centre by 0.3 on x and z, so the grid starts at a corner of the
        // trigger area.
        pile._startPosition = Child(go.Transform, "Money Grid Start", new Vector3(-0.3f, 0.05f, -0.3f)).Transform;
        pile._objectFallPoint = Child(go.Transform, "Money Fall Point", new Vector3(0f, 1.5f, 0f)).Transform;
        pile._stackAreaDataContainer = context.Assets.Load<StackAreaDataContainerSo>("MoneyGrid");
        pile._objLimit = 40;
        pile._moneyCollectSound = sound;
        return pile;
    }

    /// <summary>A cleaning spot's floor mark, fill bar and pointer hook; the spot is switched off until the table is dirty.</summary>
    public static (GameObject Spot, WorkCanvasController Bar) CleanSpot(Transform parent, Vector3 local)
    {
        GameObject spot = Child(parent, "Cleaning Spot", local);
        Area(spot, new Vector3(1.2f, 2f, 1.0f));
        // Lifted 0.02 so that the mark does not lie in the same plane as the floor.
        GameObject mark = Child(spot.Transform, "Spot Mark", new Vector3(0f, 0.02f, 0f));
        mark.Transform.LocalScale = new Vector3(1.1f, 1f, 0.9f);
        Look(mark, "floor.tile", 0.8f, new Color(0.55f, 0.78f, 0.95f));

        Canvas canvas = ServiceFloorBuilder.WorldLabel(parent.World, spot.Transform, "Cleaning Bar", new Vector3(0f, 2.3f, 0f), new Vector2(120, 20));
        UiFactory.Image(UiFactory.Fill(canvas.Transform, "Back"), new Color(0.15f, 0.15f, 0.15f, 0.8f));
        Image fill = UiFactory.Image(UiFactory.Fill(canvas.Transform, "Fill"), new Color(0.35f, 0.75f, 0.95f));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The bar is hidden apart from the spot, so opening the spot shows the floor mark but not
        // yet the bar. The controller holds the canvas object to switch it.
        canvas.GameObject.SetActive(false);
        WorkCanvasController bar = spot.AddComponent<WorkCanvasController>();
        bar._progressBarObject = canvas.GameObject;
        bar._fillImage = fill;
        spot.AddComponent<PlayerEventIndicator>();
        // TableController.Update or Table.Settle switches the spot on. The caller adds its own
        // cleaning component to the returned, still inactive spot and gives it the bar.
        spot.SetActive(false);
        return (spot, bar);
    }
}
