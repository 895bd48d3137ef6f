using System.Numerics;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

/// <summary>How the restaurant tests buy a pad: fund the cook (money, or boxes on its stack a trip at a time), stand it on the pad until it is bought, and bring it back.</summary>
internal static class PadPurchase
{
    public static void Buy(World world, PlayerController cook, BaseBuyObject pad, Vector3 back, int framesPerTrip)
    {
        for (int trip = 0; trip < 10 && !pad.IsPaid; trip++)
        {
            if (pad.Activator is PizzaActivator)
            {
                while (cook.CanTakeMore())
                {
                    cook.AddStack(ItemType.PizzaBox, cook.Transform);
                    cook.Wallet!.IncreasePizzaBoxAmount(1);
                }
            }
            else
            {
                cook.Wallet!.IncreaseMoneyAmount(pad.Price);
            }
            cook.Transform.Position = pad.Transform.Position;
            for (int i = 0; i < framesPerTrip && !pad.IsPaid && (pad.Activator is not PizzaActivator || cook.Wallet!.PizzaBoxAmount > 0); i++) world.Step();
            cook.Transform.Position = back;
            world.Step();
            world.Step();
        }
        Assert.True(pad.IsPaid, $"pad {pad.StationName} was not bought");
    }
}
