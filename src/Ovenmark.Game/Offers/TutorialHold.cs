using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.RewardedAdds;

/// <summary>The first restaurant's story comes first: no offer counts down before its second part opens, nor over its card or camera trip.</summary>
public static class TutorialHold
{
    public static bool Holds(World world)
    {
        PizzaLevelFtueManager? story = PizzaLevelFtueManager.Find(world);
        return story != null && (story.IsPhaseTwoAreaBlockerOpened || story.IsEventPlaying || (story.Popup != null && story.Popup.IsShown));
    }
}
