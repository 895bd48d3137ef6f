using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>How far the guide came in this run, kept by the world so it outlives the first restaurant's area (a level change).</summary>
public sealed class TutorialProgress
{
    public int ChainSteps { get; internal set; }

    public int StorySteps { get; internal set; }

    /// <summary>Seconds the chain took in this run; -1 until it ended or when it ended on an earlier run.</summary>
    public double ChainSeconds { get; internal set; } = -1;

    public double StorySeconds { get; internal set; } = -1;

    public bool HasChain { get; internal set; }

    public bool HasStory { get; internal set; }

    public static TutorialProgress Of(World world)
    {
        TutorialProgress? known = world.GetService<TutorialProgress>();
        if (known != null) return known;
        var made = new TutorialProgress();
        world.SetService(made);
        return made;
    }
}
