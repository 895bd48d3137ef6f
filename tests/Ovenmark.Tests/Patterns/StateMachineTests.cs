using System.Numerics;
using Ovenmark.Abstract.Mover;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Patterns;
using Ovenmark.Tables;

namespace Ovenmark.Tests.Patterns;

public class StateMachineTests
{
    /// <summary>Writes every bool change and every entry test into one shared log, in call order.</summary>
    private sealed class RecordingAnimator(List<string> log, string who = "") : IAnimatorBools
    {
        public readonly Dictionary<string, bool> Bools = new();

        public void SetBool(string name, bool value)
        {
            Bools[name] = value;
            log.Add($"{who}{name}:{(value ? "on" : "off")}");
        }
    }

    private sealed class PlayerState(List<string> log, IAnimatorBools animator, string name)
        : BasePlayerState<object, object>(new object(), new object(), animator, name)
    {
        public override void Check() => log.Add("check");
    }

    private sealed class CarrierState(List<string> log, IAnimatorBools animator, string name)
        : BaseCarrierState<object, object>(new object(), new object(), animator, name)
    {
        public override void Check() => log.Add("check");
    }

    private sealed class CashierState(List<string> log, IAnimatorBools animator, string name)
        : BaseCashierState<object, object>(new object(), new object(), animator, name)
    {
        public override void Check() => log.Add("check");
    }

    private sealed class CustomerState(List<string> log, IAnimatorBools animator, string name) : BaseCustomerState(animator, name)
    {
        public override void Check() => log.Add("check");
    }

    private sealed class CleanerState(List<string> log, IAnimatorBools animator, string name)
        : BaseCleanerState<object, object>(new object(), new object(), animator, name)
    {
        public override void Check() => log.Add("check");
    }

    private sealed class OvenState(List<string> log, IAnimatorBools[]? animators, string name)
        : BaseOvenState<object>(new object(), animators, name)
    {
        public override void Check() => log.Add("check");
    }

    private sealed class Hand : IIngredientNpcHand
    {
        public bool IsBaseUnitCollected { get; set; }
        public bool IsTopingCollected { get; set; }
    }

    private sealed class IngredientState(List<string> log, Hand hand, IAnimatorBools animator, string name)
        : BaseIngredientNpcState<object, object, Hand, FakeMover>(new object(), new object(), hand, new FakeMover(), animator, name)
    {
        public override void Check() => log.Add("check");
        protected override void UpdateCarryAnimations() => log.Add("carry");
    }

    private sealed class FakeMover : IAiMover
    {
        public Vector3 DesiredVelocity { get; set; }
        public void MoveToTarget(Transform targetTransform) { }
        public void StopMovement() { }
        public bool DestinationReached() => false;
        public void RotationOnOff(bool value) { }
    }

    private sealed class WalkerController : BaseDynamicNpcStateController
    {
        public WalkerController(IAnimatorBools animator, IAiMover mover) : base(animator)
        {
            _aiMover = mover;
            SetStartState();
        }
    }

    public static TheoryData<string, bool> Families => new()
    {
        { "player", true },
        { "carrier", true },
        { "cashier", false },
        { "customer", false },
        { "cleaner", false },
        { "oven", false },
        { "ingredient", false },
    };

    private static IState Make(string family, List<string> log, IAnimatorBools animator, string name) => family switch
    {
        "player" => new PlayerState(log, animator, name),
        "carrier" => new CarrierState(log, animator, name),
        "cashier" => new CashierState(log, animator, name),
        "customer" => new CustomerState(log, animator, name),
        "cleaner" => new CleanerState(log, animator, name),
        "oven" => new OvenState(log, [animator], name),
        "ingredient" => new IngredientState(log, new Hand(), animator, name),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Setting_the_current_state_again_switches_its_bool_off_and_on_and_reruns_its_entry(string family, bool checksOnEntry)
    {
        var log = new List<string>();
        var animator = new RecordingAnimator(log);
        IState a = Make(family, log, animator, "A");
        IState b = Make(family, log, animator, "B");
        var machine = new StateMachine();

        machine.Update();
        Assert.Null(machine.GetCurrentState());

        machine.SetState(a);
        machine.SetState(a);
        machine.SetState(b);

        string[] expected = checksOnEntry
            ? ["check", "A:on", "A:off", "check", "A:on", "A:off", "check", "B:on"]
            : ["A:on", "A:off", "A:on", "A:off", "B:on"];
        Assert.Equal(expected, log);
        Assert.Same(b, machine.GetCurrentState());
    }

    [Fact]
    public void An_oven_state_shows_itself_on_every_cook_figure_and_without_figures_changes_nothing()
    {
        var log = new List<string>();
        var machine = new StateMachine();
        machine.SetState(new OvenState(log, [new RecordingAnimator(log, "left."), new RecordingAnimator(log, "right.")], "Produce"));
        machine.SetState(new OvenState(log, [], "Idle"));
        machine.SetState(new OvenState(log, null, "Sleep"));
        machine.SetState(new OvenState(log, [], "Fire"));

        Assert.Equal(["left.Produce:on", "right.Produce:on", "left.Produce:off", "right.Produce:off"], log);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void An_ingredient_helper_holding_something_gets_its_carry_pose_after_the_state_bool(bool hasBase, bool hasTopping, bool carries)
    {
        var log = new List<string>();
        var hand = new Hand { IsBaseUnitCollected = hasBase, IsTopingCollected = hasTopping };
        var state = new IngredientState(log, hand, new RecordingAnimator(log), "Walk");

        new StateMachine().SetState(state);

        Assert.Equal(carries, state.CheckNpcHand());
        Assert.Equal(carries ? ["Walk:on", "carry"] : ["Walk:on"], log);
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(1e-6f, "Walk")]
    [InlineData(-1e-6f, "Walk")]
    [InlineData(3.5f, "Walk")]
    public void A_walker_switches_pose_in_the_frame_its_desired_velocity_changes(float velocityX, string expected)
    {
        var log = new List<string>();
        var animator = new RecordingAnimator(log);
        var mover = new FakeMover();
        var walker = new WalkerController(animator, mover);
        Assert.Equal("Idle", walker.AnimationName);

        // from idle
        mover.DesiredVelocity = new Vector3(velocityX, 0f, 0f);
        walker.Tick();
        Assert.Equal(expected, walker.AnimationName);

        // from walking
        walker.ChangeNpcToWalk();
        walker.Tick();
        Assert.Equal(expected, walker.AnimationName);
        Assert.True(animator.Bools[expected]);
        Assert.False(animator.Bools[expected == "Idle" ? "Walk" : "Idle"]);
    }
}
