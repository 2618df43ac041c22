using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.PiggyBanks;

public interface IPiggyBankService
{
    /// <summary>Asks the server whether the current box may be bought, then starts its store purchase.</summary>
    void BuyPiggyBank(PiggyBankDefinition piggyBank);

    /// <summary>Pays the deposit out, as the bought box's reward does.</summary>
    void GiveOutPiggyBank(PiggyBankDefinition piggyBank);

    void UpdateEvent(PiggyBankEventVO piggyBankEvent);

    /// <summary>Counts the progress of the piggy banks' tasks of exactly the kind <typeparamref name="T"/>.</summary>
    void UpdateProgress<T>(Tasks.TaskProgressUpdater<T> updater)
        where T : Task;
}
