/*
 * Tests the small interface pieces around panels: the group toggle with its sounds and haptics,
 * the reordering of two stacked children, the open button and its event channel, and the press
 * animation. Each test builds a fresh World, adds the component to an object in it and calls that
 * component directly or through the button's click event. Work that spreads over frames moves on
 * when the test calls world.Step. Shared state sits in the CanvasGroup, which both a controller
 * and a plain CanvasGroupOperation can drive.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class PanelTests
{
    /// <summary>
    /// Registers the recording haptics before the group exists, so a panel added later finds them
    /// as the world's service. Alpha and the two input flags are separate arguments, which lets a
    /// test start with them out of step.
    /// </summary>
    private static (World, CanvasGroup, RecordedHaptics) Group(float alpha, bool flags)
    {
        var world = new World();
        var haptics = new RecordedHaptics();
        world.SetService<IHaptics>(haptics);
        CanvasGroup group = new GameObject(world, "panel").AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = group.BlocksRaycasts = flags;
        return (world, group, haptics);
    }

    private static AudioSource Sound(World world)
    {
        AudioSource source = new GameObject(world, "pop").AddComponent<AudioSource>();
        source.ClipId = "pop";
        return source;
    }

    /// <summary>
    /// Alpha decides between showing and hiding, and exactly 0 is what counts as hidden: 0.5 is
    /// still visible, so it goes to 0. The flags are inverted from their own value instead, so 0.5
    /// with true ends at 0 with false, and 1 with false ends at 0 with true.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0f, false)]
    [InlineData(0f, false, 1f, true)]
    [InlineData(1f, false, 0f, true)] // flags that were out of step stay out of step
    public void A_toggle_shows_only_a_fully_hidden_panel_and_always_flips_its_input(float alpha, bool flags, float endAlpha, bool endFlags)
    {
        (World world, CanvasGroup group, _) = Group(alpha, flags);
        CanvasGroupController panel = group.GameObject.AddComponent<CanvasGroupController>();

        panel.UpdateCanvasGroup();

        Assert.Equal(endAlpha, group.Alpha);
        Assert.Equal((endFlags, endFlags), (group.Interactable, group.BlocksRaycasts));
        _ = world;
    }

    [Fact]
    public void A_toggle_that_closes_a_panel_with_sounds_plays_the_close_pop_and_raises_its_channel()
    {
        (World world, CanvasGroup group, RecordedHaptics haptics) = Group(1f, true);
        var closed = new GameEvent();
        closed.Enable();
        int raised = 0;
        BoundGameEventListener listener = new GameObject(world, "listener").AddComponent<BoundGameEventListener>();
        listener.GameEvent = closed;
        // The channel was assigned after the listener joined an active object, so switching the
        // object off and on lets the listener enable again with its channel in place.
        listener.GameObject.SetActive(false);
        listener.GameObject.SetActive(true);
        listener.BoundEvent.AddListener(() => raised++);
        CanvasGroupController panel = group.GameObject.AddComponent<CanvasGroupController>();
        panel._popUpOpenSound = Sound(world);
        panel._popUpCloseSound = Sound(world);
        panel._activeOpenButtonEvent = closed;
        // Opening first puts alpha and flags in step and sets IsOpen. It also gives the first of
        // the two haptics counted below; the toggle that closes the panel gives the second.
        panel.OpenCanvasGroup();

        panel.UpdateCanvasGroup();

        Assert.False(panel.IsOpen);
        Assert.Equal(1, raised);
        Assert.True(panel._popUpCloseSound.IsPlaying);
        Assert.Equal((HapticPattern.SoftImpact, 2), (haptics.LastPattern, haptics.Count));
    }

    /// <summary>
    /// With the open sound alone, alpha still goes to 1, but the flags and IsOpen stay false and no
    /// haptic is played. With both sounds the flags follow, and the two openings, one by the
    /// controller and one by the operation, make two haptics.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_without_both_sounds_only_shows_the_panel(bool withSounds)
    {
        (World world, CanvasGroup group, RecordedHaptics haptics) = Group(0f, false);
        CanvasGroupController panel = group.GameObject.AddComponent<CanvasGroupController>();
        // Controller and operation share one group, so the same expectations check that both
        // behave alike.
        var operation = new CanvasGroupOperation(group);
        panel._popUpOpenSound = operation._popUpOpenSound = Sound(world);
        if (withSounds) panel._popUpCloseSound = operation._popUpCloseSound = Sound(world);

        panel.OpenCanvasGroup();
        Assert.Equal((1f, withSounds, withSounds, withSounds), (group.Alpha, group.Interactable, group.BlocksRaycasts, panel.IsOpen));

        // Puts the group back to hidden by hand; otherwise the operation's opening would pass on
        // what the controller left behind.
        group.Alpha = 0f;
        group.Interactable = group.BlocksRaycasts = false;
        operation.OpenCanvasGroup();
        Assert.Equal((1f, withSounds, withSounds), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Assert.Equal(withSounds ? 2 : 0, haptics.Count);

        // Closing clears alpha and both flags in either case, so unlike opening it does not depend
        // on the sounds.
        operation.CloseCanvasGroup();
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    /// <summary>
    /// The operation is a plain object holding a reference to its group. Instantiate has to copy it
    /// and point that reference at the copy's group; if it kept the template's, the copy would stay
    /// at 0 and the template would go to 1.
    /// </summary>
    [Fact]
    public void A_copied_panel_operation_works_on_the_copy_s_own_group()
    {
        var world = new World();
        var template = new GameObject(world, "panel");
        CanvasGroup group = template.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        PanelHolder holder = template.AddComponent<PanelHolder>();
        holder.Operation = new CanvasGroupOperation(group);

        GameObject copy = world.Instantiate(template);
        copy.GetComponent<PanelHolder>()!.Operation.OpenCanvasGroup();

        Assert.Equal(1f, copy.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Gives the operation a place in a component field, so that instantiating the object has to
    /// carry it over.
    /// </summary>
    private sealed class PanelHolder : Component
    {
        public CanvasGroupOperation Operation = new();
    }

    /// <summary>
    /// Both limits are exact: the first child must be at 0 and the second at 1. A second at 0.99 or
    /// a first at 0.01, as in the middle of a fade, leaves the order alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, 0.99f, false)]
    [InlineData(0.01f, 1f, false)]
    [InlineData(1f, 0f, false)]
    public void The_shown_second_child_moves_first_only_when_the_first_is_fully_hidden(float first, float second, bool moves)
    {
        var world = new World();
        ChildIndexSetter setter = new GameObject(world, "stack").AddComponent<ChildIndexSetter>();
        CanvasGroup a = Child(setter, "a", first);
        CanvasGroup b = Child(setter, "b", second);

        setter.SetChildIndex();
        Assert.Equal(0, a.Transform.GetSiblingIndex()); // not before the frame has run
        world.Step();

        // Child b was added second, so it stands at index 1 unless the move puts it at 0.
        Assert.Equal(moves ? 0 : 1, b.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Call order matters here, since the first child parented gets index 0 and the next gets index
    /// 1.
    /// </summary>
    private static CanvasGroup Child(Component parent, string name, float alpha)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform);
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }

    [Fact]
    public void A_button_switched_off_and_on_again_answers_each_click_once()
    {
        var world = new World();
        var opened = new GameEvent();
        opened.Enable();
        int raised = 0;
        BoundGameEventListener listener = new GameObject(world, "listener").AddComponent<BoundGameEventListener>();
        listener.GameEvent = opened;
        listener.GameObject.SetActive(false);
        listener.GameObject.SetActive(true);
        listener.BoundEvent.AddListener(() => raised++);
        // The Button goes on before the OpenButton, which works with the Button on its own object.
        var go = new GameObject(world, "open");
        Button button = go.AddComponent<Button>();
        OpenButton open = go.AddComponent<OpenButton>();
        open._buttonEvent = opened;

        // Switching off has to detach the click handler, and switching on has to attach it a
        // single time. A handler left behind would raise the channel during the off phase, and one
        // attached twice would make the last count 2.
        open.Enabled = false;
        button.OnClick.Invoke();
        Assert.Equal(0, raised);
        open.Enabled = true;
        button.OnClick.Invoke();

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The peak is the absolute scale 1.1, whatever the start: the button rises from 0.8 and the
    /// label from 1, and both are there after 12 frames. Another 12 frames bring them back.
    /// </summary>
    [Fact]
    public void A_press_grows_the_button_and_brings_it_back_to_its_own_scale_even_when_pressed_again_midway()
    {
        var world = new World();
        Transform button = new GameObject(world, "button").Transform;
        button.LocalScale = new Vector3(0.8f);
        Transform label = new GameObject(world, "label").Transform;
        var press = new ButtonAnimationController(label, button);

        press.StartButtonScaleAnimation();
        press.StartTextScaleAnimation();
        for (int i = 0; i < 12; i++) world.Step();
        Assert.Equal(1.1f, button.LocalScale.X, 3);
        Assert.Equal(1.1f, label.LocalScale.X, 3);

        for (int i = 0; i < 6; i++) world.Step();
        // This second press comes at frame 18, halfway down, when the button is between 1.1 and
        // 0.8. The controller must still return to 0.8; taking the current scale as the resting
        // one would leave the button a little larger after such a press.
        press.StartButtonScaleAnimation();
        for (int i = 0; i < 12; i++) world.Step();
        Assert.Equal(1.1f, button.LocalScale.X, 3);
        for (int i = 0; i < 12; i++) world.Step();

        Assert.Equal(0.8f, button.LocalScale.X, 3);
        Assert.Equal(1f, label.LocalScale.X, 3);
    }
}
