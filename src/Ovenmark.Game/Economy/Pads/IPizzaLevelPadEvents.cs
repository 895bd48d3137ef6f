namespace Ovenmark.Stations;

/// <summary>
/// The pizza restaurant's tutorial steps that follow a purchase. Its manager registers itself as this world
/// singleton; without one the pads skip their hooks.
/// </summary>
public interface IPizzaLevelPadEvents
{
    void SaveDriveThroughBought();

    void SavePizzaBoxBought();

    void StartDriveThroughShowEvent();

    void StartSushiAreaCameraEvent();
}
