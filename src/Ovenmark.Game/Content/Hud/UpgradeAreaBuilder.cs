/*
 * Builds the floor mark, the sign and the trigger box of the upgrade corner under one object. Its
 * UpgradeUiController is given the open and close events, and the sign hides and returns on the
 * same two. The upgrade panel follows only if it was built on those same events.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The upgrade corner of the restaurant: a blue square on the floor with a sign; standing on it opens the player's
/// upgrade panel, stepping off closes it.
/// </summary>
public static class UpgradeAreaBuilder
{
    public static readonly Vector3 FirstRestaurantPosition = new(8.5f, 0f, -1.5f);
    public const float Side = 2.4f;

    public static UpgradeUiController Build(World world, Vector3 position, GameEvent open, GameEvent close)
    {
        var go = new GameObject(world, "Upgrade Area");
        go.Transform.Position = position;

        var mark = new GameObject(world, "Upgrade Area Mark");
        mark.Transform.SetParent(go.Transform, worldPositionStays: false);
        // Raised slightly so the mark does not share a plane with a floor at the corner's own
        // height.
        mark.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        mark.Transform.LocalScale = new Vector3(Side, 1f, Side);
        ModelRenderer floor = mark.AddComponent<ModelRenderer>();
        floor.ModelId = "floor.tile";
        floor.Tint = new Color(0.45f, 0.66f, 1f);
        // Larger than needed for the square: half the diagonal of 2.4 by 2.4 is about 1.7.
        floor.BoundsRadius = Side;

        var sign = new GameObject(world, "Upgrade Sign");
        sign.Transform.SetParent(go.Transform, worldPositionStays: false);
        sign.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        Canvas canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = new Vector2(230, 64);
        // Turns 230 by 64 canvas units into a sign 2.3 by 0.64 in the world, just narrower than
        // the mark.
        canvas.WorldScale = 0.01f;
        sign.AddComponent<CanvasLookAtCamera>();
        Ui.UiFactory.Image(Ui.UiFactory.Fill(sign.Transform, "Sign Plate"), new Color(0.20f, 0.36f, 0.80f, 0.92f)).SpriteId = "sign";
        Ui.UiFactory.Text(Ui.UiFactory.Fill(sign.Transform, "Sign Text"), "UPGRADES", 34f, Color.White, bold: true);

        // the sign would stand over the cook's head in the upgrade view
        HudParts.Listener(go, open).BoundEvent.AddListener(() => sign.SetActive(false));
        // Both listeners sit on the corner object, which stays on; on the sign they would be
        // switched off along with it and could not bring it back.
        HudParts.Listener(go, close).BoundEvent.AddListener(() => sign.SetActive(true));

        BoxCollider area = go.AddComponent<BoxCollider>();
        // A trigger reports the cook without blocking him, so he can walk onto the square.
        area.IsTrigger = true;
        // With a height of 2, this centre puts the box from the floor up to 2, over exactly the
        // marked square.
        area.Center = new Vector3(0f, 1f, 0f);
        area.Size = new Vector3(Side, 2f, Side);
        UpgradeUiController controller = go.AddComponent<UpgradeUiController>();
        controller._workerUpgradePanelOpenEvent = open;
        controller._workerUpgradePanelCloseEvent = close;
        return controller;
    }
}
