namespace Korvath.Game.Features.AllianceCities.Processes;

/// <summary>Keeps a process consistent between the server's updates: banks, ends and skips slots.</summary>
public interface IAllianceProcessService
{
    void EndSlotProduction(AllianceProcessVO? process, int slotIndex);
    void EndSlotProduction(AllianceProcessVO process, int slotIndex, DateTime endTime);

    /// <summary>Asks the player first, unless an after-skip action says that he was asked already.</summary>
    void PremiumSkipSlot(IAllianceProcessEntity entity, int slotIndex, Action? afterSkip = null);
    void FinishProcessIfComplete(AllianceProcessVO? process);
    void ResetSlotProduction(
        AllianceProcessVO process,
        int slotIndex,
        DateTime resetTime,
        double updatedRate,
        double? snapshotRate = null
    );
}
