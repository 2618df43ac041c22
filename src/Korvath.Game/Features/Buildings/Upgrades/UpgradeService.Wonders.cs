/*
 * Takes a wonder through its level-up: start, completion by time or by a skip, and finish, where
 * the level rises. ActiveUpgrade carries the stage, from not completed to completed to null, and
 * the steps after the start return without effect when it is not their turn. Each step works on
 * the local model, tells the server through the gateway and the rest of the game through the hub.
 * Timers and GetSkippableTime are shared with the building half of the class.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed partial class UpgradeService
{
    /// <summary>
    /// The workers must have been reserved by the caller; here their ids are only sent along.
    /// </summary>
    public void StartUpgrade(WonderReworkVO wonder, IEnumerable<WorkerVO> reservedWorkers)
    {
        if (wonder.Definition.LevelUpComponent is not { } levelUp)
            return;

        // One timestamp serves the request, the boosts and the upgrade, so that the server and the
        // game count from the same moment.
        var now = time.UtcNow;
        gateway.Request(
            RequestMapping.WonderStartUpgrade(
                new()
                {
                    WonderDefinitionId = wonder.DefinitionId,
                    StartedAt = now.ToTimestamp(),
                    ReservedWorkerIds = { reservedWorkers.ToUuids() },
                }
            )
        );
        boosts.StopAllWonderBoosts(wonder, now);
        wonder.ActiveUpgrade = new(levelUp) { StartedAt = now };
        hub.Publish(new WonderMessages.UpgradeStarted(wonder));
        hub.Publish(new WonderMessages.UpgradeStateChanged(wonder));
    }

    public void CompleteWonderUpgrade(Guid wonderId)
    {
        // The check on Completed makes a second completion do nothing, so workers are released and
        // messages sent once per upgrade.
        if (wonders.Get(wonderId) is not { ActiveUpgrade: { Completed: false } upgrade } wonder)
            return;

        // A skip gets here before the time is up, and the timer would otherwise still fire later.
        RemoveTimers(wonderId);
        workers.ReleaseWorkers(
            cities.GetCityByWonder(wonder),
            WorkerLocationVO.OfWonder(wonderId, wonder.RequiredWorkerType)
        );
        upgrade.Completed = true;
        hub.Publish(new WonderMessages.UpgradeCompleted(wonder));
        gateway.Request(
            RequestMapping.WonderSync(new() { Definition = wonder.DefinitionId, SyncedAt = time.UtcNow.ToTimestamp() })
        );
    }

    public void SkipUpgradePremium(WonderReworkVO wonder, long? agreedPremium = null)
    {
        var now = time.UtcNow;
        if (GetSkippableTime(wonder, now) is not { } remaining)
            return;

        var price = jobs.PayForSkip(remaining, isUpgrade: true);
        // The boosts were stopped at the start, so an early end starts them again from the moment
        // of the skip.
        RestartBoostsAfterSkip(wonder, now);
        gateway.Request(
            RequestMapping.WonderSkipUpgrade(
                new()
                {
                    WonderDefinitionId = wonder.DefinitionId,
                    FinishedAt = now.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price,
                }
            )
        );
        CompleteWonderUpgrade(wonder.WonderId);
    }

    public void UseSkipUpgradeRewardItem(WonderReworkVO wonder)
    {
        var now = time.UtcNow;
        // The time is checked first so that no item is tried when there is nothing to skip; if the
        // item cannot be used, the upgrade runs on.
        if (GetSkippableTime(wonder, now) is null || !jobs.TryUseSkipItem(wonder, now, isConstruction: false))
            return;

        RestartBoostsAfterSkip(wonder, now);
        CompleteWonderUpgrade(wonder.WonderId);
    }

    public void FinishUpgrade(WonderReworkVO wonder)
    {
        if (wonder.ActiveUpgrade is not { Completed: true })
            return;

        var now = time.UtcNow;
        wonder.Contributions.Clear();
        wonder.ActiveUpgrade = null;
        // The level has to rise before the boosts and workers below, which are given the wonder
        // itself and would otherwise see the old level.
        wonder.Level++;
        if (wonder.IsActive)
        {
            // Those of the old level, which a skip gave back, make way for the new level's.
            boosts.StopAllWonderBoosts(wonder, now);
            boosts.StartWonderBoosts(wonder, now);
            workers.GrantWorkersForUpgradedWonder(wonder, now);
        }

        gateway.Request(
            RequestMapping.WonderFinishUpgrade(
                new() { WonderDefinitionId = wonder.DefinitionId, FinishedAt = now.ToTimestamp() }
            )
        );
        hub.Publish(new WonderMessages.UpgradeFinished(wonder));
        hub.Publish(new WonderMessages.UpgradeStateChanged(wonder));
    }

    /// <summary>Only a wonder that stands in a slot has boosts to take back.</summary>
    private void RestartBoostsAfterSkip(WonderReworkVO wonder, DateTime now)
    {
        if (wonder.IsActive)
            boosts.StartWonderBoosts(wonder, now);
    }
}
