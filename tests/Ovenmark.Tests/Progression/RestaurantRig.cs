using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

/// <summary>The whole game opened on its game scene over the given saves, with the cook, the levels and the pads at hand.</summary>
internal class RestaurantRig
{
    /// <summary>Where the level puts the cook, and where the rig brings it back after a purchase.</summary>
    public static readonly Vector3 CookStart = new(0f, 0f, 3f);

    public readonly World World;
    public readonly PlayerController Cook;
    public readonly AreaLevelManager Levels;

    public RestaurantRig(IPreferences saves)
    {
        World = GameBootstrap.CreateWorld(new GameSettings { Preferences = saves });
        GameBootstrap.Start(World, GameBootstrap.GameScene);
        Steps(2);
        Cook = World.FindObjectOfType<PlayerController>()!;
        Levels = World.FindObjectOfType<AreaLevelManager>()!;
    }

    public BaseBuyObject[] Pads => Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true);

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    /// <summary>Funds the cook for the pad (money, or boxes on the stack a trip at a time) and stands on it until it is bought.</summary>
    public void Buy(BaseBuyObject pad) => PadPurchase.Buy(World, Cook, pad, CookStart, 600);
}
