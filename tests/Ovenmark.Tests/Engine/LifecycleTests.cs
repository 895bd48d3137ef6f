/*
 * Pins down the engine's timing rules: when component callbacks fire, how a template is copied, in
 * which frame a routine wait resumes, and what a throwing callback does to the rest of a frame.
 * Small private components write to a log, and the tests compare it with the exact expected
 * sequence. Frames pass only when a test calls world.Step, so the frame numbers are repeatable.
 * Probe records callbacks, Waiter stamps frame numbers, Activator starts one activation inside
 * another, and Caller throws on request.
 */
using System.Collections;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Engine;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Log = new();
        [SerializeField] internal GameObject? Buddy;
        private int _updates;

        protected internal override void Awake() => Log.Add("Awake");
        protected internal override void OnEnable() => Log.Add("OnEnable");
        protected internal override void Start() => Log.Add("Start");
        /// <summary>
        /// The counter goes up before it is logged and LateUpdate reuses it, so Update2 followed by
        /// LateUpdate2 shows that both belong to the same frame.
        /// </summary>
        protected internal override void Update() => Log.Add("Update" + ++_updates);
        protected internal override void LateUpdate() => Log.Add("LateUpdate" + _updates);
        protected internal override void OnDisable() => Log.Add("OnDisable");
        protected internal override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void Steps_run_in_the_documented_order()
    {
        var world = new World();
        var go = new GameObject(world, "a");
        var p = go.AddComponent<Probe>();
        // Adding a component to an active object runs Awake and OnEnable at once; Start waits for
        // the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Log);
        world.Step();
        world.Step();
        // The step taken while the object is off logs nothing. Switching it on again brings
        // OnEnable but no second Start, so the log goes straight on to Update3.
        go.SetActive(false);
        world.Step();
        go.SetActive(true);
        world.Step();
        // Destroy does not act at once: the next step still runs Update4 and LateUpdate4, and then
        // OnDisable and OnDestroy follow.
        world.Destroy(go);
        world.Step();
        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "Update1", "LateUpdate1", "Update2", "LateUpdate2",
            "OnDisable", "OnEnable", "Update3", "LateUpdate3", "Update4", "LateUpdate4", "OnDisable", "OnDestroy",
        }, p.Log);
        Assert.True(go.IsDestroyed);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Inactive_object_is_not_awake_until_activated_and_child_follows_parent()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        parent.SetActive(false);
        var child = new GameObject(world, "child");
        // The child's own switch is still on, but under an inactive parent it counts as inactive,
        // so adding the probe does not wake it.
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        world.Step();
        Assert.Empty(p.Log);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Log);
        // Disabling runs OnDisable immediately, while Start is still pending. The following step
        // must not deliver Start to a disabled component.
        p.Enabled = false;
        Assert.Equal("OnDisable", p.Log[^1]);
        world.Step();
        Assert.DoesNotContain("Start", p.Log);
    }

    [Fact]
    public void Copy_of_template_remaps_inner_references_and_keeps_outer_ones()
    {
        var world = new World();
        var outside = new GameObject(world, "outside");
        var template = new GameObject(world, "tpl").MarkAsTemplate();
        var inner = new GameObject(world, "inner");
        inner.Transform.SetParent(template.Transform);
        // Components added to a template, or to an object below it, get no callbacks, which is why
        // both logs have to stay empty.
        var p = template.AddComponent<Probe>();
        p.Buddy = inner;
        var p2 = inner.AddComponent<Probe>();
        // One reference points inside the copied tree and the other outside it, so the two rules
        // for copying references are tested side by side.
        p2.Buddy = outside;
        Assert.Empty(p.Log);

        // Passing a component copies its whole object tree and returns the matching component on
        // the copy.
        Probe copy = world.Instantiate(p);
        Assert.NotSame(p, copy);
        Assert.True(copy.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.Log);
        Assert.NotSame(p.Log, copy.Log);
        // Buddy now points at the copy's own child, not the template's. The nested probe still
        // points at the object outside the tree.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Buddy);
        Assert.Same(outside, copy.Transform.GetChild(0).GetComponent<Probe>()!.Buddy);
        Assert.Empty(p.Log);
    }

    private sealed class Waiter : Component
    {
        public List<string> Log = new();

        public IEnumerator Run()
        {
            Log.Add("begin@" + Time.FrameCount);
            yield return null;
            Log.Add("frame@" + Time.FrameCount);
            // The frames add up from one wait to the next: null resumes in frame 1, and three more
            // frames give 1 + 3 = 4.
            yield return new WaitFrames(3);
            Log.Add("frames@" + Time.FrameCount);
            // A second lasts 60 frames with the default world timing, so this resumes in frame 4 +
            // 60 = 64.
            yield return new WaitSeconds(1f);
            Log.Add("second@" + Time.FrameCount);
            bool flag = false;
            World.Routines.Start(this, Raise(() => flag = true));
            // the helper sets the flag in frame 66 after this routine has tested it, so it resumes in 67
            yield return new WaitUntil(() => flag);
            Log.Add("until@" + Time.FrameCount);
        }

        private static IEnumerator Raise(Action a)
        {
            yield return new WaitFrames(2);
            a();
        }
    }

    [Fact]
    public void Routine_waits_resume_in_the_expected_frames_and_stop_with_the_object()
    {
        var world = new World();
        var w = new GameObject(world).AddComponent<Waiter>();
        // The body runs to its first yield inside StartCoroutine, before any step, hence begin@0.
        w.StartCoroutine(w.Run());
        for (int i = 0; i < 80; i++) world.Step();
        Assert.Equal(new[] { "begin@0", "frame@1", "frames@4", "second@64", "until@67" }, w.Log);

        // The world has made 80 steps by now, so this waiter begins in frame 80 and passes its
        // first wait in 81. Its three-frame wait would end in 84, but the object is switched off
        // in 82, which ends the routine for good.
        var w2 = new GameObject(world).AddComponent<Waiter>();
        Routine r = w2.StartCoroutine(w2.Run());
        world.Step();
        world.Step();
        w2.GameObject.SetActive(false);
        Assert.False(r.IsRunning);
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(new[] { "begin@80", "frame@81" }, w2.Log);
    }

    private sealed class Activator : Component
    {
        public GameObject? Other;
        /// <summary>
        /// The test sets Other while the object is still inactive, so it is in place before
        /// OnEnable runs.
        /// </summary>
        protected internal override void OnEnable() => Other?.SetActive(true);
    }

    [Fact]
    public void Enabling_that_activates_another_object_finishes_both_walks()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        parent.SetActive(false);
        var first = new GameObject(world, "first");
        first.Transform.SetParent(parent.Transform);
        var second = new GameObject(world, "second");
        second.Transform.SetParent(parent.Transform);
        var other = new GameObject(world, "other");
        other.SetActive(false);
        var otherProbe = other.AddComponent<Probe>();
        first.AddComponent<Activator>().Other = other;
        var secondProbe = second.AddComponent<Probe>();

        // Waking the parent walks its children. The OnEnable of first wakes other in the middle of
        // that walk, so one activation runs inside another. Both probes must still get exactly one
        // Awake and one OnEnable.
        parent.SetActive(true);

        Assert.Equal(new[] { "Awake", "OnEnable" }, otherProbe.Log);
        Assert.Equal(new[] { "Awake", "OnEnable" }, secondProbe.Log);
    }

    private sealed class Caller : Component
    {
        public List<string> Log = null!;
        public bool ThrowsInUpdate;
        public bool ThrowsLate;

        protected internal override void Update()
        {
            // The name is logged before the throw, so a call that fails still leaves its trace in
            // the order.
            Log.Add(Name);
            if (ThrowsInUpdate) throw new InvalidOperationException(Name);
        }

        protected internal override void LateUpdate()
        {
            Log.Add(Name + " late");
            if (ThrowsLate) throw new InvalidOperationException(Name);
        }
    }

    // "u" throws in Update, "l" in LateUpdate, "." does not: every other call still comes, once and in order
    [Theory]
    [InlineData("u....")]
    [InlineData("..u.l")]
    [InlineData("uu.ll")]
    [InlineData("....u")]
    [InlineData("ulul.")]
    public void A_throwing_call_is_reported_and_the_frame_goes_on_with_the_next(string kinds)
    {
        var world = new World();
        var log = new List<string>();
        for (int i = 0; i < kinds.Length; i++)
        {
            Caller c = new GameObject(world, "c" + i).AddComponent<Caller>();
            // All callers share one list, which makes the order between objects visible and not
            // just the order within one.
            c.Log = log;
            c.ThrowsInUpdate = kinds[i] == 'u';
            c.ThrowsLate = kinds[i] == 'l';
        }
        world.Step();
        world.Step();

        // One frame is all Updates in creation order, then all LateUpdates in the same order. Two
        // steps must give that sequence twice.
        var frame = new List<string>();
        for (int i = 0; i < kinds.Length; i++) frame.Add("c" + i);
        for (int i = 0; i < kinds.Length; i++) frame.Add("c" + i + " late");
        Assert.Equal(frame.Concat(frame), log);
        // A throwing component fails once per frame, so "uu.ll" gives 2 * 4 = 8 counted
        // exceptions.
        Assert.Equal(2 * kinds.Count(k => k != '.'), world.ExceptionCount);
    }
}
