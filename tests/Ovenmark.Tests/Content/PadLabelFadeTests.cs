/*
 * Plays a whole restaurant and moves the cook around one pad to watch its label's CanvasGroup. The
 * label must be opaque, then faded, then opaque again, with steps between the moves because the
 * alpha changes only as the world runs.
 */
using System.Numerics;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Tests.Progression;

namespace Ovenmark.Tests.Content;

public class PadLabelFadeTests
{
    [Fact]
    public void A_pad_label_fades_while_the_cook_stands_behind_it_and_comes_back_when_he_walks_on()
    {
        var game = new RestaurantRig(new MemoryPreferences());
        // the pad the new player meets first
        var pad0 = Array.Find(game.Pads, p => p.Activator != null && p.Activator.ActivatorObject.ActiveInHierarchy)!;
        Transform label = pad0.Activator!.ActivatorObject.Transform.Find("Label")!;
        CanvasGroup group = label.GetComponent<CanvasGroup>()!;
        game.Steps(30);
        Assert.Equal(1f, group.Alpha);

        Vector3 pad = label.Position;
        // Larger Z is behind the label: 1.2 past it hides the cook, while 3 before it, below,
        // brings the label back.
        game.Cook.Transform.Position = new Vector3(pad.X + 0.4f, 0f, pad.Z + 1.2f);
        game.Steps(60);
        Assert.Equal(PadLabelFader.FadedAlpha, group.Alpha, 3);

        game.Cook.Transform.Position = new Vector3(pad.X, 0f, pad.Z - 3f);
        game.Steps(60);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
