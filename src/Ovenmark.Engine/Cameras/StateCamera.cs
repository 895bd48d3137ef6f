namespace Ovenmark.Engine;

/// <summary>One entry of a state-driven camera: while the animator is in <see cref="State"/>, <see cref="Camera"/> is shown.</summary>
public sealed class StateCamera : ICopyOnInstantiate
{
    public StateCamera(string state, VirtualCamera camera)
    {
        State = state;
        Camera = camera;
    }

    public string State { get; }
    public VirtualCamera Camera { get; }

    public object CopyForInstantiate(Func<object?, object?> remapReference) =>
        new StateCamera(State, (VirtualCamera)(remapReference(Camera) ?? Camera));
}
