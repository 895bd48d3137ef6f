/*
 * Builds the pad to the next restaurant as two objects at the same spot. The pad carries the
 * trigger, the model, the label and the handler that holds the panel's opening event, and it is
 * switched off once it is complete. A second object, which stays on, listens for the
 * level-completed event and keeps a reference to the pad's handler.
 */
using System.Numerics;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Handlers;

namespace Ovenmark.Content.Layout;

/// <summary>
/// The golden pad to the next restaurant: hidden until the level completes, then stepping on it opens the
/// next-level panel. Its listener stands beside it, awake while the pad is hidden.
/// </summary>
public static class NextLevelPadBuilder
{
    public const string PadName = "Next Level Pad";
    public const string PadLabel = "Next restaurant";
    private static readonly Color PadTint = new(1f, 0.82f, 0.25f);

    public static OpenLevelPanelHandler Build(LayoutBuildContext context, float[] at)
    {
        // Without registered channels the default names apply. The panel has to be built with the
        // same names, or the pad's event reaches no listener there.
        NextLevelChannels channels = context.World.GetService<NextLevelChannels>() ?? new NextLevelChannels();
        GameObject pad = context.Place(PadName, at);
        BoxCollider trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(PadBuilder.PadSize, 1f, PadBuilder.PadSize);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        ModelRenderer square = pad.AddComponent<ModelRenderer>();
        square.ModelId = PadBuilder.PadModelId;
        square.Tint = PadTint;
        // 1.6 × 0.75 gives 1.2, a little more than the 1.13 from a square's centre to its corner.
        square.BoundsRadius = PadBuilder.PadSize * 0.75f;
        Canvas label = ServiceFloor.ServiceFloorBuilder.WorldLabel(context.World, pad.Transform, "Label", new Vector3(0f, 0.6f, 0f), new Vector2(260, 40));
        UiFactory.Text(UiFactory.Fill(label.Transform, "Name"), PadLabel, 26, PadTint, bold: true);
        OpenLevelPanelHandler handler = pad.AddComponent<OpenLevelPanelHandler>();
        handler._openNextLevelUiEvent = context.Event(channels.OpenNextLevelPanel);
        pad.SetActive(false);

        GameObject watcher = context.Place("Next Level Pad Opener", at);
        NormalGameEventListener listener = watcher.AddComponent<NormalGameEventListener>();
        listener.GameEvent = context.Event(channels.LevelCompleted);
        NextLevelPadOpenHandler opener = watcher.AddComponent<NextLevelPadOpenHandler>();
        // The opener holds the handler, and through it the sleeping pad.
        opener._padObject = handler;
        opener._normalGameEventListener = listener;
        return handler;
    }
}
