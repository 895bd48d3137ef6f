using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// The pooled state of one tween or sequence. Handles reach it only while their version matches, so a
/// recycled core never answers an old handle. Values are evaluated from a time (<see cref="Goto"/>), which
/// lets a sequence drive its nested tweens forward, backward and back to the start.
/// </summary>
internal sealed class TweenCore
{
    private static readonly SequenceStep[] NoSteps = Array.Empty<SequenceStep>();

    internal readonly TweenSystem System;

    internal int Version;
    internal TweenState State;
    internal TweenKind Kind;
    internal object? Target;

    /// <summary>The component whose destruction ends the tween quietly (the target, or a game object's transform).</summary>
    internal Component? TargetComponent;

    internal Action<float>? Setter;
    internal Vector4 Start;
    internal Vector4 End;
    internal Quaternion StartRotation = Quaternion.Identity;
    internal Quaternion EndRotation = Quaternion.Identity;
    internal int Axis;
    internal float JumpPower;
    internal int JumpCount;

    /// <summary>Seconds of one round.</summary>
    internal float Duration;

    internal float Delay;
    internal float DelayLeft;
    internal double Elapsed;

    /// <summary>Rounds to play; -1 plays forever.</summary>
    internal int Loops = 1;

    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Relative;
    internal bool Started;
    internal bool Paused;
    internal bool Unscaled;

    /// <summary>True while the system advances or completes it, so a callback asking to complete it is deferred.</summary>
    internal bool Busy;

    internal bool CompleteRequested;
    internal TweenId Id;
    internal Action? OnComplete;
    internal Action? OnUpdate;
    internal Action? OnKill;

    /// <summary>The sequence that drives this tween, or null for a tween the system drives itself.</summary>
    internal TweenCore? Parent;

    internal SequenceStep[] Steps = NoSteps;
    internal int StepCount;

    /// <summary>Where the last appended, inserted or prepended step starts; joins go there.</summary>
    internal float LastStart;

    /// <summary>The tween's slot while its running values live in the system's fast lane, else -1.</summary>
    internal int FastSlot = -1;

    private int _sequenceLoop;

    /// <summary>The sequence's play-head within its round; below 0 before its first sweep of a round.</summary>
    private float _sequencePosition = -1f;

    private int _rotationLoop;
    private Quaternion _rotationLoopBase = Quaternion.Identity;

    internal TweenCore(TweenSystem system) => System = system;

    internal bool IsSequence => Kind == TweenKind.Sequence;

    internal bool IsTargetDead => TargetComponent is { } c && !c.IsAlive;

    /// <summary>Seconds of all rounds; infinite when looping forever.</summary>
    internal double FullLength => Loops > 0 ? (double)Duration * Loops : double.PositiveInfinity;

    /// <summary>The end of the round the play-head is in (the whole end for a finite tween).</summary>
    internal double CompletionTime
    {
        get
        {
            if (Loops > 0 || Duration <= 0f) return Loops > 0 ? FullLength : 0;
            return Math.Max(1.0, Math.Ceiling(Elapsed / Duration)) * Duration;
        }
    }

    /// <summary>Reads the start values from the target; relative ends become start plus the given change.</summary>
    internal void Startup()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                Start = new Vector4(AsTransform.Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                Start = new Vector4(AsTransform.LocalPosition, 0f);
                break;
            case TweenKind.MoveAxis:
                Start.X = Component(AsTransform.Position, Axis);
                break;
            case TweenKind.LocalMoveAxis:
                Start.X = Component(AsTransform.LocalPosition, Axis);
                break;
            case TweenKind.Scale:
                Start = new Vector4(AsTransform.LocalScale, 0f);
                break;
            case TweenKind.Rotate:
                StartRotation = AsTransform.Rotation;
                break;
            case TweenKind.LocalRotate:
                StartRotation = AsTransform.LocalRotation;
                break;
            case TweenKind.GroupAlpha:
                Start.X = ((CanvasGroup)Target!).Alpha;
                break;
            case TweenKind.ImageAlpha:
                Start.X = ((Image)Target!).Color.A;
                break;
            case TweenKind.ImageColor:
                Start = ToVector(((Image)Target!).Color);
                break;
            case TweenKind.ImageFill:
                Start.X = ((Image)Target!).FillAmount;
                break;
            case TweenKind.TextAlpha:
                Start.X = ((Text)Target!).Color.A;
                break;
            case TweenKind.TextColor:
                Start = ToVector(((Text)Target!).Color);
                break;
            case TweenKind.Sequence:
                _sequenceLoop = 0;
                _sequencePosition = -1f;
                return;
        }

        if (Relative)
        {
            if (Kind is TweenKind.Rotate or TweenKind.LocalRotate) EndRotation = Quaternion.Normalize(StartRotation * EndRotation);
            else End += Start;
        }
        _rotationLoop = 0;
        _rotationLoopBase = StartRotation;
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds into the tween (all rounds); silent skips callbacks.</summary>
    internal void Goto(double time, bool silent)
    {
        if (IsSequence) GotoSequence(time, silent);
        else GotoPlain(time);
        if (!silent && OnUpdate != null && State == TweenState.Active) System.Invoke(OnUpdate, this);
    }

    /// <summary>Shows eased progress <paramref name="e"/> of the first round, as <see cref="Goto"/> would there (callbacks aside).</summary>
    internal void ApplyFirstRound(float e) => Apply(e, 0);

    /// <summary>Back to the start values without callbacks, as a restarting sequence needs.</summary>
    internal void Rewind()
    {
        if (IsSequence)
        {
            RewindSteps();
            _sequenceLoop = 0;
            _sequencePosition = -1f;
        }
        else
        {
            GotoPlain(0);
        }
    }

    /// <summary>Clears everything a handed-out tween set; the version is kept so old handles stay stale.</summary>
    internal void ResetForPool()
    {
        Unscaled = false;
        FastSlot = -1;
        State = TweenState.Pooled;
        Target = null;
        TargetComponent = null;
        Setter = null;
        OnComplete = null;
        OnUpdate = null;
        OnKill = null;
        Parent = null;
        Steps = NoSteps;
        StepCount = 0;
        LastStart = 0f;
        Id = default;
        Start = End = default;
        StartRotation = EndRotation = _rotationLoopBase = Quaternion.Identity;
        Axis = JumpCount = 0;
        JumpPower = Duration = Delay = DelayLeft = 0f;
        Elapsed = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Relative = Started = Paused = Busy = CompleteRequested = false;
        _sequenceLoop = 0;
        _sequencePosition = -1f;
        _rotationLoop = 0;
    }

    private Transform AsTransform => (Transform)Target!;

    private void LoopAt(double time, out int loop, out float t)
    {
        if (Duration <= 0f)
        {
            loop = Math.Max(Loops, 1) - 1;
            t = 1f;
            return;
        }
        double rounds = Math.Clamp(time / Duration, 0, int.MaxValue - 1);
        loop = (int)rounds;
        double rest = time - (double)loop * Duration;
        if (rest <= 0 && loop > 0)
        {
            // exactly on a boundary: the end of the round before, not the start of the next
            loop--;
            t = 1f;
        }
        else
        {
            t = (float)Math.Min(rest / Duration, 1.0);
        }
        if (Loops > 0 && loop >= Loops)
        {
            loop = Loops - 1;
            t = 1f;
        }
    }

    private float Progress(int loop, float t)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        return EaseFunctions.Evaluate(Ease, backward ? 1f - t : t);
    }

    private void GotoPlain(double time)
    {
        LoopAt(time, out int loop, out float t);
        Apply(Progress(loop, t), LoopType == LoopType.Incremental ? loop : 0);
    }

    private void Apply(float e, int round)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                AsTransform.Position = Vector3At(e, round);
                break;
            case TweenKind.LocalMove:
                AsTransform.LocalPosition = Vector3At(e, round);
                break;
            case TweenKind.MoveAxis:
                AsTransform.Position = WithComponent(AsTransform.Position, Axis, FloatAt(e, round));
                break;
            case TweenKind.LocalMoveAxis:
                AsTransform.LocalPosition = WithComponent(AsTransform.LocalPosition, Axis, FloatAt(e, round));
                break;
            case TweenKind.Jump:
                AsTransform.Position = JumpAt(e, round);
                break;
            case TweenKind.LocalJump:
                AsTransform.LocalPosition = JumpAt(e, round);
                break;
            case TweenKind.Scale:
                AsTransform.LocalScale = Vector3At(e, round);
                break;
            case TweenKind.Rotate:
                AsTransform.Rotation = RotationAt(e, round);
                break;
            case TweenKind.LocalRotate:
                AsTransform.LocalRotation = RotationAt(e, round);
                break;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)Target!).Alpha = FloatAt(e, round);
                break;
            case TweenKind.ImageAlpha:
                var image = (Image)Target!;
                image.Color = image.Color with { A = FloatAt(e, round) };
                break;
            case TweenKind.ImageColor:
                ((Image)Target!).Color = ToColor(ValueAt(e, round));
                break;
            case TweenKind.ImageFill:
                ((Image)Target!).FillAmount = FloatAt(e, round);
                break;
            case TweenKind.TextAlpha:
                var text = (Text)Target!;
                text.Color = text.Color with { A = FloatAt(e, round) };
                break;
            case TweenKind.TextColor:
                ((Text)Target!).Color = ToColor(ValueAt(e, round));
                break;
            case TweenKind.Float:
                System.InvokeSetter(this, FloatAt(e, round));
                break;
        }
    }

    private Vector4 ValueAt(float e, int round)
    {
        Vector4 value = e == 1f ? End : Start + (End - Start) * e;
        return round == 0 ? value : value + (End - Start) * round;
    }

    private float FloatAt(float e, int round) => ValueAt(e, round).X;

    private Vector3 Vector3At(float e, int round)
    {
        Vector4 v = ValueAt(e, round);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The straight path plus <see cref="JumpCount"/> hops of height <see cref="JumpPower"/>, exact at both ends.</summary>
    private Vector3 JumpAt(float e, int round)
    {
        Vector3 p = Vector3At(e, round);
        if (e > 0f && e < 1f) p.Y += JumpPower * MathF.Abs(MathF.Sin(MathF.PI * JumpCount * e));
        return p;
    }

    private Quaternion RotationAt(float e, int round)
    {
        Quaternion from = StartRotation;
        Quaternion to = EndRotation;
        if (round > 0)
        {
            // each round turns on by the same change, applied in the tween's own axes
            Quaternion change = Quaternion.Normalize(Quaternion.Inverse(StartRotation) * EndRotation);
            if (round < _rotationLoop)
            {
                _rotationLoop = 0;
                _rotationLoopBase = StartRotation;
            }
            while (_rotationLoop < round)
            {
                _rotationLoopBase = Quaternion.Normalize(_rotationLoopBase * change);
                _rotationLoop++;
            }
            from = _rotationLoopBase;
            to = Quaternion.Normalize(from * change);
        }
        if (e == 1f) return to;
        if (e == 0f) return from;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, e));
    }

    // ---- sequences ----

    private void GotoSequence(double time, bool silent)
    {
        if (Duration <= 0f)
        {
            if (_sequencePosition < 0f) SweepForward(-1f, 0f, silent);
            _sequencePosition = 0f;
            return;
        }

        LoopAt(time, out int loop, out float t);
        float target = Duration * Progress(loop, t);
        bool quietRounds = silent;
        if (loop < _sequenceLoop)
        {
            // played back past a round boundary (a yoyo parent): start over quietly and replay up to here
            RewindSteps();
            _sequenceLoop = 0;
            _sequencePosition = -1f;
            quietRounds = true;
        }
        int version = Version;
        while (_sequenceLoop < loop)
        {
            bool wasBackward = LoopType == LoopType.Yoyo && (_sequenceLoop & 1) == 1;
            if (!MoveHead(wasBackward ? 0f : Duration, quietRounds)) return;
            _sequenceLoop++;
            if (LoopType == LoopType.Yoyo) continue;
            RewindSteps();
            _sequencePosition = -1f;
        }
        if (Version == version) MoveHead(target, silent);
    }

    private bool MoveHead(float to, bool silent)
    {
        float from = _sequencePosition;
        bool alive = to >= from ? SweepForward(from, to, silent) : SweepBackward(from, to, silent);
        _sequencePosition = to;
        return alive;
    }

    /// <summary>Plays steps in (from, to]: callbacks crossed fire, nested tweens reached are set, ended ones complete.</summary>
    private bool SweepForward(float from, float to, bool silent)
    {
        int version = Version;
        for (int i = 0; i < StepCount; i++)
        {
            ref SequenceStep step = ref Steps[i];
            if (step.Tween == null)
            {
                if (!silent && step.Time > from && step.Time <= to)
                {
                    System.Invoke(step.Callback!, this);
                    if (Version != version) return false;
                }
                continue;
            }

            float end = step.Time + step.Length;
            if (to < step.Time || from >= end || !IsStepLive(ref step)) continue;
            TweenCore child = step.Tween!;
            if (!child.Started) child.Startup();
            child.Goto(Math.Min(to - step.Time, step.Length), silent);
            if (Version != version) return false;
            if (to >= end && !silent && child.OnComplete != null && child.Version == step.Version)
            {
                System.Invoke(child.OnComplete, child);
                if (Version != version) return false;
            }
        }
        return true;
    }

    /// <summary>Plays steps back over [to, from): callbacks crossed fire, nested tweens are set back.</summary>
    private bool SweepBackward(float from, float to, bool silent)
    {
        int version = Version;
        for (int i = StepCount - 1; i >= 0; i--)
        {
            ref SequenceStep step = ref Steps[i];
            if (step.Tween == null)
            {
                if (!silent && step.Time >= to && step.Time < from)
                {
                    System.Invoke(step.Callback!, this);
                    if (Version != version) return false;
                }
                continue;
            }

            float end = step.Time + step.Length;
            if (from <= step.Time || to >= end || !IsStepLive(ref step)) continue;
            TweenCore child = step.Tween!;
            if (!child.Started) child.Startup();
            child.Goto(Math.Max(to - step.Time, 0f), silent);
            if (Version != version) return false;
        }
        return true;
    }

    private void RewindSteps()
    {
        // latest first, so the earliest step's start value is what stays on a shared target
        for (int i = StepCount - 1; i >= 0; i--)
        {
            ref SequenceStep step = ref Steps[i];
            if (step.Tween is { Started: true } child && child.Version == step.Version && !child.IsTargetDead) child.Rewind();
        }
    }

    private bool IsStepLive(ref SequenceStep step)
    {
        TweenCore child = step.Tween!;
        if (child.Version != step.Version) return false;
        if (!child.IsTargetDead) return true;
        System.End(child, completed: false);
        return false;
    }

    // ---- value helpers ----

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    internal static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
        return v;
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
