namespace Ovenmark.Desktop.Rendering;

/// <summary>How much of each activity a figure shows, 0..1 each, as blended by its animator.</summary>
internal struct PoseWeights
{
    public float Walk;

    /// <summary>Arms forward, holding a stack or a meal box.</summary>
    public float Hold;

    public float Sit;
    public float Eat;
    public float Sleep;
    public float Clean;
    public float Fire;
    public float Work;
    public float WakeUp;
    public float Order;
}
