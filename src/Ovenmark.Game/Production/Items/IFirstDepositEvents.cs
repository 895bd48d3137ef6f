namespace Ovenmark.Spawners;

/// <summary>What the first-level tutorial hears of the first pizza put down; registered as a world singleton under this face.</summary>
public interface IFirstDepositEvents
{
    void CloseAndSaveDepositArrowAfterFirstDeposit();

    void SaveFirstPizzaDeliver();
}
