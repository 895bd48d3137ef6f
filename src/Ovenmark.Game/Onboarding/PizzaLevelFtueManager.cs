using Ovenmark.Engine;

namespace Ovenmark.Ftue;

public sealed class PizzaLevelFtueManager : Component
{
    public const int StepCount = 12;

    public static PizzaLevelFtueManager? Find(World world)
    {
        PizzaLevelFtueManager? story = world.GetSingleton<PizzaLevelFtueManager>();
        return story != null && story.IsAlive ? story : null;
    }

    public int CompletedSteps => 0;

    public bool IsStoryComplete => false;

    public double SecondsToFinish => -1;
}
