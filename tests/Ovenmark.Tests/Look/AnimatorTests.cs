/*
 * Pins down how the engine's Animator keeps named parameters, switches states and fades weights.
 * Each test puts one animator in an empty world and drives it through its public calls; where time
 * matters, it runs frames with World.Step at 60 a second.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Look;

public class AnimatorTests
{
    private static Animator NewAnimator(World world) => new GameObject(world, "actor").AddComponent<Animator>();

    [Fact]
    public void Bools_are_made_on_first_set_and_keep_their_kind()
    {
        var world = new World();
        Animator a = NewAnimator(world);

        // Reading an unknown name gives false and does not create it, as the next check shows.
        Assert.False(a.GetBool("Walk"));
        Assert.False(a.HasParameter("Walk"));
        a.SetBool("Walk", true);
        a.SetTrigger("IsUnlocked");
        a.SetFloat("Speed", 2.5f);
        Assert.True(a.HasParameter("Walk"));
        Assert.True(a.GetBool("Walk"));
        Assert.Equal(2.5f, a.GetFloat("Speed"));

        int walk = a.GetParameterIndex("Walk");
        Assert.Equal("Walk", a.GetParameterName(walk));
        a.SetBool(walk, false);
        Assert.False(a.GetBool("Walk"));

        // The first set fixes the kind of a parameter, so using it as another kind throws instead
        // of converting it.
        Assert.Throws<InvalidOperationException>(() => a.SetFloat("Walk", 1f));
        Assert.Throws<InvalidOperationException>(() => a.SetBool("Speed", true));

        a.SetBool("Idle", true);
        // Clears bools only: the trigger set earlier is still there, and consuming it once uses it
        // up.
        a.SetAllBools(false);
        Assert.False(a.GetBool("Idle"));
        Assert.True(a.ConsumeTrigger("IsUnlocked"));
        Assert.False(a.ConsumeTrigger("IsUnlocked"));
    }

    [Fact]
    public void Play_switches_state_and_raises_the_event_only_on_a_change()
    {
        var world = new World();
        Animator a = NewAnimator(world);
        a.DefaultState = "Start";
        var heard = new List<string>();
        a.StateChanged += heard.Add;

        // With nothing played yet, the default state is the current one, and no event is raised
        // for it.
        Assert.Equal("Start", a.CurrentStateName);
        a.Play("GameCamera");
        // Lets StateTime grow above zero, so the later check for 0 proves that playing the same
        // state again restarts its clock, though it raises no second event.
        world.Step();
        world.Step();
        Assert.True(a.StateTime > 0f);
        a.Play("GameCamera");

        Assert.Equal(new[] { "GameCamera" }, heard);
        Assert.Equal(0f, a.StateTime);
        Assert.True(a.IsInState("GameCamera"));
    }

    [Fact]
    public void Weights_follow_their_bool_over_the_blend_time()
    {
        var world = new World();
        Animator a = NewAnimator(world);
        a.BlendTime = 0.2f;
        a.SetBool("Carry", true);
        Assert.Equal(0f, a.GetWeight("Carry"));

        // Six frames are 0.1 s, half of the 0.2 s blend, so the weight stands at 0.5.
        for (int i = 0; i < 6; i++) world.Step(); // 0.1 s
        Assert.Equal(0.5f, a.GetWeight("Carry"), 3);
        for (int i = 0; i < 6; i++) world.Step();
        Assert.Equal(1f, a.GetWeight("Carry"), 4);
        // One spare frame takes up float rounding, after which the weight must be exactly 1 and
        // not beyond.
        world.Step();
        Assert.Equal(1f, a.GetWeight("Carry"));

        a.SetBool("Carry", false);
        // At speed 0 the fade stands still, although the bool is already false.
        a.Speed = 0f;
        world.Step();
        Assert.Equal(1f, a.GetWeight("Carry"));
        a.Speed = 1f;
        // Twelve frames make up the blend time and the thirteenth covers rounding.
        for (int i = 0; i < 13; i++) world.Step();
        Assert.Equal(0f, a.GetWeight("Carry"));
    }

    [Fact]
    public void Copies_of_a_template_own_their_parameters()
    {
        var world = new World();
        var template = new GameObject(world, "customer").MarkAsTemplate();
        Animator t = template.AddComponent<Animator>();
        t.SetBool("Idle", true);

        // The copy is changed after it is made; if both shared one set of parameters, the template
        // would lose Idle and gain Walk.
        Animator copy = world.Instantiate(t);
        copy.SetBool("Idle", false);
        copy.SetBool("Walk", true);

        Assert.True(t.GetBool("Idle"));
        Assert.False(t.HasParameter("Walk"));
        Assert.True(copy.HasParameter("Idle"));
    }
}
