namespace Ovenmark.Engine;

/// <summary>
/// A handle on a started routine; yield it from another routine to wait until it ends. The runner reuses its
/// routine records, so a handle kept after its routine ended stays ended: it never sees the record's next routine.
/// The default handle is a routine that never ran.
/// </summary>
public readonly struct Routine : IYieldInstruction, IEquatable<Routine>
{
    private readonly RoutineRecord? _record;
    private readonly int _generation;

    internal Routine(RoutineRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    /// <summary>The record while this handle's routine still holds it; null once it ended.</summary>
    internal RoutineRecord? Record => _record != null && _record.Generation == _generation ? _record : null;

    /// <summary>The component the routine runs for; null once it ended.</summary>
    public Component? Owner => Record?.Owner;

    public bool IsRunning => Record is { IsRunning: true };

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state) => IsRunning;

    public bool Equals(Routine other) => ReferenceEquals(_record, other._record) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
