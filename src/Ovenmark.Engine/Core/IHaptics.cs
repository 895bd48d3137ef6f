namespace Ovenmark.Engine;

public enum HapticPattern
{
    SoftImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Failure,
}

/// <summary>Vibration presets; switched off as a whole by the player's vibration setting.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }

    void Play(HapticPattern pattern);
}

/// <summary>Haptics for a machine that cannot vibrate: it remembers what it was asked to play.</summary>
public sealed class RecordedHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public HapticPattern? LastPattern { get; private set; }

    public int Count { get; private set; }

    public void Play(HapticPattern pattern)
    {
        if (!Enabled) return;
        LastPattern = pattern;
        Count++;
    }
}
