using Ovenmark.Engine;

namespace Ovenmark.Tests.Staff;

public sealed class StaffScenarioTests
{
    private static readonly string[] UpToSecondCounter = ["rqx9L54pRNZ", "M6G8FApuVgc", "ReN0YZdsg23", "oxekWHmXKTv", "XHDv0n3rME2", "HPzhvB5iaTj"];
    private const string CarriersPad = "8u9IcUiTmqZ";

    [Fact]
    public void Debug()
    {
        var game = new StaffRestaurant(new MemoryPreferences());
        Assert.False(game.Pad(CarriersPad).GameObject.ActiveInHierarchy);
        foreach (string id in UpToSecondCounter) game.Buy(id);
        Assert.True(game.Pad(CarriersPad).GameObject.ActiveInHierarchy);
    }
}
