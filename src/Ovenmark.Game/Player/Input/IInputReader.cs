namespace Ovenmark.Abstract.Inputs;

/// <summary>The two steering axes of the cook, read once per frame by <see cref="Tick"/>.</summary>
public interface IInputReader
{
    float Horizontal { get; }
    float Vertical { get; }

    /// <summary>True while the stick is deflected right now (not as of the last tick).</summary>
    bool AnyInput { get; }

    void Tick();

    /// <summary>Zeroes the axes until the next <see cref="Tick"/> reads the stick again.</summary>
    void StopMovement();
}
