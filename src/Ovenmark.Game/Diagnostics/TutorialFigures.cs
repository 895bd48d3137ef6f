using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Diagnostics;

/// <summary>The report's guide figures: how far the chain and the first-level story came, and how long they took.</summary>
public static class TutorialFigures
{
    // read from what the guide kept in the world, which outlives the first restaurant when the run moves on
    public static void Write(Utf8JsonWriter json, World world)
    {
        TutorialProgress? progress = world.GetService<TutorialProgress>();
        json.WriteString("tutorialStep", Step(progress));
        double seconds = SecondsToFinish(progress);
        if (seconds >= 0) json.WriteNumber("tutorialSecondsToFinish", Math.Round(seconds, 1));
        else json.WriteNull("tutorialSecondsToFinish");
    }

    public static string Step(TutorialProgress? p) =>
        p == null || (!p.HasChain && !p.HasStory)
            ? "none"
            : $"chain {p.ChainSteps}/{OnBoardManager.StepCount}, story {p.StorySteps}/{PizzaLevelFtueManager.StepCount}";

    // both must be over; either one done on an earlier run counts as taking no time in this one
    private static double SecondsToFinish(TutorialProgress? p)
    {
        if (p == null || p.ChainSteps < OnBoardManager.StepCount || p.StorySteps < PizzaLevelFtueManager.StepCount) return -1;
        return Math.Max(Math.Max(p.ChainSeconds, 0), Math.Max(p.StorySeconds, 0));
    }
}
