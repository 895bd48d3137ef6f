using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Stations;
using Ovenmark.Controllers;

namespace Ovenmark.Tests.Staff;

/// <summary>The shipped game scene with the first restaurant, and a hand that buys its pads by standing the cook on them.</summary>
internal sealed class StaffRestaurant
{
    public readonly World World;
    public readonly PlayerController Cook;
    public readonly AreaLevelManager Levels;

    public StaffRestaurant(IPreferences saves)
    {
        World = GameBootstrap.CreateWorld(new GameSettings { Preferences = saves });
        GameBootstrap.Start(World, GameBootstrap.GameScene);
        Steps(2);
        Cook = World.FindObjectOfType<PlayerController>()!;
        Levels = World.FindObjectOfType<AreaLevelManager>()!;
    }

    public GameObject Area => Levels.CurrentArea!;

    public BaseBuyObject Pad(string id)
    {
        foreach (BaseBuyObject pad in Area.GetComponentsInChildren<BaseBuyObject>(includeInactive: true))
        {
            if (pad.Id == id) return pad;
        }
        throw new InvalidOperationException($"no pad {id}");
    }

    public T Find<T>(string name) where T : Component
    {
        foreach (T c in Area.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (c.Name == name) return c;
        }
        throw new InvalidOperationException($"no {typeof(T).Name} named {name}");
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds * 60f));

    public void Buy(string id) => Buy(Pad(id));

    /// <summary>Funds the cook (money, or boxes on its stack) and stands it on the pad until it is bought.</summary>
    public void Buy(BaseBuyObject pad)
    {
        Assert.True(pad.GameObject.ActiveInHierarchy, $"pad {pad.StationName} is not shown");
        Ovenmark.Tests.Progression.PadPurchase.Buy(World, Cook, pad, Cook.Transform.Position, 900);
    }

    /// <summary>Buys every pad as it shows, the helper pads among them (the timer pad aside).</summary>
    public void BuyEverything()
    {
        while (Array.Find(Area.GetComponentsInChildren<BaseBuyObject>(includeInactive: true),
                   p => p.GameObject.ActiveInHierarchy && !p.IsPaid && p is not StandardBuyRepeatedTimerController) is { } next)
            Buy(next);
    }

    /// <summary>Hires through every hire row until none offers more, paying each hire.</summary>
    public void HireEveryone()
    {
        foreach (Ovenmark.Uis.ViewModels.HelperHireViewModel row in Area.GetComponentsInChildren<Ovenmark.Uis.ViewModels.HelperHireViewModel>(includeInactive: true))
        {
            while (!row.CheckIsMaxLevel())
            {
                Cook.Wallet!.IncreaseMoneyAmount(int.Parse(row.Price, System.Globalization.CultureInfo.InvariantCulture));
                row.LevelUpgrade();
            }
        }
        Steps(2);
    }
}
