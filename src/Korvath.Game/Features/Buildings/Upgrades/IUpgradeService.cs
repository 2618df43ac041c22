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
    void SkipUpgradePremium(Guid buildingId, DateTime skippedAt);
    void SkipUpgradePremium(WonderReworkVO wonder);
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
