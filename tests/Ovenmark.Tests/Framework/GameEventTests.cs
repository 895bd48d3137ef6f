/*
 * Checks how a GameEvent channel reaches its listeners, and what a raise does when a listener
 * throws or changes the set of listeners halfway through. A listener registers with its channel
 * when it is enabled and leaves when it is disabled. Channel and Listen prepare that arrangement,
 * and the listeners write to a shared log that shows who was called. A raise comes with or without
 * an object, and each form has its own callbacks.
 */
using Brightfold.Abstracts.GameEventListeners;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Framework;

public class GameEventTests
{
    private static (World, GameEvent) Channel()
    {
        var world = new World();
        var channel = new GameEvent { Name = "OnTest" };
        // A channel has to be enabled before use; raising one that was not throws
        // InvalidOperationException.
        channel.Enable();
        return (world, channel);
    }

    private static NormalGameEventListener Listen(World world, GameEvent channel, List<string> log, string name)
    {
        var go = new GameObject(world, name);
        // Kept inactive until the channel is assigned, because enabling is the moment of
        // registration and would otherwise find no channel.
        go.SetActive(false);
        var l = go.AddComponent<NormalGameEventListener>();
        l.GameEvent = channel;
        l.NoParameterEvent += () => log.Add(name);
        l.ParameterEventWithObject += v => log.Add($"{name}:{v}");
        go.SetActive(true);
        return l;
    }

    [Fact]
    public void Only_enabled_listeners_hear_a_raise_and_enabling_again_registers_again()
    {
        (World world, GameEvent channel) = Channel();
        var log = new List<string>();
        NormalGameEventListener a = Listen(world, channel, log, "a");
        Listen(world, channel, log, "b");

        a.Enabled = false;
        channel.InvokeEvents();
        Assert.Equal(new[] { "b" }, log);

        a.Enabled = true;
        // Enabling has already registered this listener again, so adding it by hand must not
        // create a second entry. The count stays at 2 and a is heard once.
        channel.AddEvent(a);
        log.Clear();
        channel.InvokeEventsWithObject(250);
        Assert.Equal(2, channel.ListenerCount);
        // Sorting the log leaves the calling order out of this test.
        Assert.Equal(new[] { "a:250", "b:250" }, log.OrderBy(x => x));
    }

    [Fact]
    public void A_throwing_listener_ends_the_raise_and_the_error_reaches_the_raiser()
    {
        (World world, GameEvent channel) = Channel();
        var log = new List<string>();
        NormalGameEventListener first = Listen(world, channel, log, "first");
        // This handler is attached after the logging one, so "first" is written before the
        // exception is thrown.
        first.NoParameterEvent += () => throw new InvalidOperationException("boom");
        Listen(world, channel, log, "second");

        // Unlike an exception in a component's Update, which the world counts, this one passes
        // through to the caller, and the second listener is not called.
        Assert.Throws<InvalidOperationException>(() => channel.InvokeEvents());
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void Listeners_joining_or_leaving_during_a_raise_do_not_change_it()
    {
        (World world, GameEvent channel) = Channel();
        var log = new List<string>();
        NormalGameEventListener a = Listen(world, channel, log, "a");
        NormalGameEventListener b = Listen(world, channel, log, "b");
        NormalGameEventListener? late = null;
        // The handler runs in the middle of the raise. b is still called although it has just been
        // disabled, and late is not called although it has just registered: the raise keeps to the
        // listeners it started with.
        a.NoParameterEvent += () =>
        {
            b.Enabled = false;
            late ??= Listen(world, channel, log, "late");
        };

        channel.InvokeEvents();
        Assert.Contains("a", log);
        Assert.Contains("b", log);
        Assert.DoesNotContain("late", log);
    }

    [Fact]
    public void Bound_listener_calls_its_wired_callbacks_and_a_channel_not_loaded_is_an_error()
    {
        (World world, GameEvent channel) = Channel();
        var go = new GameObject(world);
        go.SetActive(false);
        var bound = go.AddComponent<BoundGameEventListener>();
        bound.GameEvent = channel;
        object? got = null;
        int plain = 0;
        bound.BoundEvent.AddListener(() => plain++);
        bound.BoundEventObject.AddListener(v => got = v);
        go.SetActive(true);

        channel.InvokeEvents();
        channel.InvokeEventsWithObject("payload");
        // The count stays at 1 after both raises, so a raise with an object does not also call the
        // plain callbacks.
        Assert.Equal(1, plain);
        Assert.Equal("payload", got);

        var unloaded = new GameEvent { Name = "Never" };
        Assert.Throws<InvalidOperationException>(() => unloaded.InvokeEvents());
        BaseGameEventListener asBase = bound;
        // Removing must be accepted even on a channel that was never enabled and does not hold
        // this listener, unlike raising it.
        unloaded.RemoveEvent(asBase);
    }
}
