namespace Ovenmark.Ftue;

/// <summary>One step of the guide: shown when its turn comes, completed when the player did it.</summary>
public interface IOnBoardEvent
{
    void ShowEvent();

    void CompleteEvent();
}
