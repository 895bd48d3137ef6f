using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>
/// The level-up popup: the restaurant ahead (picture and name) and the pizza boxes the owner still wants at the
/// box-paid gate, fed from the gate's price channel. It opens by itself while boxes are owed and closes with its X.
/// </summary>
public static class LevelUpPopUpBuilder
{
    public const string Title = "Level up!";
    public const string PriceChannel = "OnBoxGatePriceUpdated";
    public const string OpenChannel = "OnLevelUpPopUpOpen";
    public const string CloseChannel = "OnLevelUpPopUpClose";

    public static LevelUpPopUpController Build(World world, Transform parent, Func<string, GameEvent> channel)
    {
        Canvas canvas = UiFactory.Canvas(world, "Level Up Canvas", sortOrder: 25);
        canvas.Transform.SetParent(parent);
        HudParts.PanelParts panel = HudParts.Panel(canvas.Transform, "Level Up Panel", new Vector2(0.5f, 0.5f), new Vector2(560, 380), Vector2.Zero,
            Title, channel(OpenChannel), channel(CloseChannel));
        // it pops up while the cook walks and pays at the gate: the stick keeps walking him
        panel.Focus._holdsStick = false;

        Image picture = UiFactory.Image(HudParts.TopLeft(panel.Root.Transform, "Picture", new Vector2(40, 100), new Vector2(160, 160)), HudStyle.PanelEdge);
        HudParts.Label(panel.Root.Transform, "Next", new Vector2(220, 120), new Vector2(300, 40), "Next up", HudStyle.RowTitleSize, HudStyle.SoftInk);
        Text name = HudParts.Label(panel.Root.Transform, "Name", new Vector2(220, 160), new Vector2(300, 60), "", HudStyle.LabelSize, HudStyle.Ink, bold: true);
        Text boxes = HudParts.Label(panel.Root.Transform, "Boxes Owed", new Vector2(20, 290), new Vector2(520, 60), "", HudStyle.LabelSize, HudStyle.Ink,
            TextAnchor.MiddleCenter, bold: true);
        boxes.GameObject.SetActive(false);

        LevelUpPopUpController controller = panel.Root.GameObject.AddComponent<LevelUpPopUpController>();
        controller._sprite = picture;
        controller._mapNameText = name;
        controller._previousMapNameText = boxes;
        Ovenmark.Ui.BoxGatePopUpOpener opener = panel.Root.GameObject.AddComponent<Ovenmark.Ui.BoxGatePopUpOpener>();
        opener._openEvent = channel(OpenChannel);
        opener._closeEvent = channel(CloseChannel);
        opener._panel = panel.Controller;

        // the line first, so the popup never opens on a stale count
        BoundGameEventListener onPrice = HudParts.Listener(panel.Root.GameObject, channel(PriceChannel));
        onPrice.BoundEventObject.AddListener(controller.OnPriceUpdated);
        onPrice.BoundEventObject.AddListener(opener.OnPriceUpdated);
        return controller;
    }
}
