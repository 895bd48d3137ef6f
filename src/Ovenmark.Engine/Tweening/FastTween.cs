namespace Ovenmark.Engine;

/// <summary>The running values of one plain float tween, kept together in the tween system's fast lane.</summary>
internal struct FastTween
{
    public bool On;
    public Ease Ease;
    public float From;
    public float To;
    public double Elapsed;
    public double Duration;
    public Action<float>? Setter;
    public Component? Owner;
}
