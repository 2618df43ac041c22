using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Buildings.Upgrades;

/// <summary>An upgrade or level-up is started, completed when its time is up, and finished by the player's tap.</summary>
public interface IUpgradeService
{
    void StartUpgrade(Guid buildingId, DateTime startedAt);

    /// <param name="requestBackend">False when the server starts the upgrade by itself, as for a reward.</param>
    void StartUpgrade(BuildingVO building, UpgradeComponent? component, DateTime startedAt, bool requestBackend);
    void StartUpgrade(WonderReworkVO wonder, IEnumerable<WorkerVO> reservedWorkers);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipUpgradePremium(Guid buildingId, DateTime skippedAt, long? agreedPremium = null);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipUpgradePremium(WonderReworkVO wonder, long? agreedPremium = null);
    void UseSkipUpgradeRewardItem(Guid buildingId, DateTime skippedAt);
    void UseSkipUpgradeRewardItem(WonderReworkVO wonder);

    /// <summary>Completes the upgrade here only; the caller tells the server.</summary>
    void SkipUpgrade(BuildingVO building, Action? premiumAction = null);
    void FinishUpgrade(Guid buildingId);
    void FinishUpgrade(WonderReworkVO wonder);
    void CompleteWonderUpgrade(Guid wonderId);
    void CompleteBuildingUpgrade(Guid buildingId);
    void UpdateTimers(IProducingEntity entity, UpgradeVO? upgrade, Action<Guid> onUpgradeCompleted);
    void RemoveTimers(Guid buildingId);
}
