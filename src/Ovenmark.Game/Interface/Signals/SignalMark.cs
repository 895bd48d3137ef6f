using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// A shape standing over something whose state is told by colour (a pad, a fire, a napping cashier), shown while
/// its object is live and the player asked for colour-safe signals.
/// </summary>
public sealed class SignalMark : Component
{
    [SerializeField] internal GameObject? _mark;
    [SerializeField] internal SignalKind _kind;

    public SignalKind Kind => _kind;

    public bool IsShown => _mark != null && _mark.ActiveInHierarchy;

    protected override void OnEnable() => SignalMarks.Of(World).Add(this);

    protected override void OnDisable() => SignalMarks.Of(World).Remove(this);

    internal void Refresh(bool shown)
    {
        if (_mark != null && _mark.ActiveSelf != shown) _mark.SetActive(shown);
    }
}
