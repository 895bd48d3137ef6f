using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Onboarding;

/// <summary>The game scene of a guided first restaurant on the given saves, with helpers to buy pads as the cook.</summary>
internal sealed class GuidedGame
{
    private static readonly Vector3 CookStart = new(0f, 0f, 3f);

    public readonly World World;
    public readonly PlayerController Cook;
    public readonly AreaLevelManager Levels;

    public GuidedGame(IPreferences saves)
    {
        World = GameBootstrap.CreateWorld(new GameSettings { Preferences = saves, Guided = true });
        GameBootstrap.Start(World, GameBootstrap.GameScene);
        Steps(2);
        Cook = World.FindObjectOfType<PlayerController>()!;
        Levels = World.FindObjectOfType<AreaLevelManager>()!;
    }

    public OnBoardManager Guide => OnBoardManager.Find(World)!;

    public CameraTrips Trips => CameraTrips.Of(World);

    public BaseBuyObject Pad(string name) =>
        Array.Find(Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true), p => p.StationName == name)!;

    public bool Shown(string name) => Pad(name).GameObject.ActiveInHierarchy;

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Waits for the glides to end, then funds the cook and stands on the pad until it is bought.</summary>
    public void Buy(string name)
    {
        for (int i = 0; i < 600 && Trips.IsBusy; i++) World.Step();
        BaseBuyObject pad = Pad(name);
        Assert.True(pad.GameObject.ActiveInHierarchy, $"pad {name} is not shown");
        Cook.Wallet!.IncreaseMoneyAmount(pad.Price);
        Cook.Transform.Position = pad.Transform.Position;
        for (int i = 0; i < 600 && !pad.IsPaid; i++) World.Step();
        Cook.Transform.Position = CookStart;
        Steps(2);
        Assert.True(pad.IsPaid, $"pad {name} was not bought");
    }
}
