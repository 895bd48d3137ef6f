using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Diagnostics;

/// <summary>The report's guide figures: how far the chain and the first-level story came, and how long they took.</summary>
public static class TutorialFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        OnBoardManager? chain = OnBoardManager.Find(world);
        PizzaLevelFtueManager? story = PizzaLevelFtueManager.Find(world);
        json.WriteString("tutorialStep", Step(chain, story));
        double seconds = SecondsToFinish(chain, story);
        if (seconds >= 0) json.WriteNumber("tutorialSecondsToFinish", Math.Round(seconds, 1));
        else json.WriteNull("tutorialSecondsToFinish");
    }

    public static string Step(OnBoardManager? chain, PizzaLevelFtueManager? story) =>
        chain == null && story == null
            ? "none"
            : $"chain {chain?.CompletedSteps ?? 0}/{OnBoardManager.StepCount}, story {story?.CompletedSteps ?? 0}/{PizzaLevelFtueManager.StepCount}";

    // both must be over; either one done on an earlier run counts as taking no time in this one
    private static double SecondsToFinish(OnBoardManager? chain, PizzaLevelFtueManager? story)
    {
        if (chain == null || story == null || !chain.IsChainComplete || !story.IsStoryComplete) return -1;
        return Math.Max(Math.Max(chain.SecondsToFinish, 0), Math.Max(story.SecondsToFinish, 0));
    }
}
