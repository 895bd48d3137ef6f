namespace Ovenmark.Engine;

/// <summary>
/// The running values of one plain float tween, kept together in the tween system's fast lane. Kept to 40 bytes
/// so the lane and the setters it calls stay in cache: the duration stays a float (the tween's own, widened when
/// used) and the ease a byte.
/// </summary>
internal struct FastTween
{
    public Action<float>? Setter;
    public Component? Owner;
    public double Elapsed;
    public float Duration;
    public float From;
    public float To;
    public byte Ease;
    public bool On;
}
