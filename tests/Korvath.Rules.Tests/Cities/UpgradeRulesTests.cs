/*
 * Checks when worker orders block an upgrade or a level-up.
 */
using Korvath.Rules.Cities;

namespace Korvath.Rules.Tests.Cities;

public sealed class UpgradeRulesTests
{
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    public void An_upgrade_waits_for_every_worker_order_and_a_level_up_only_for_a_running_one(
        bool isLevelUp,
        bool isStarted,
        bool isComplete,
        bool isBusy
    )
    {
        // For an upgrade an order counts even when complete or not yet started; for a level-up it
        // counts only while started and incomplete. No orders means not busy.
        Assert.Equal(isBusy, UpgradeRules.AreWorkersBusy(isLevelUp, [(isStarted, isComplete)]));
        Assert.False(UpgradeRules.AreWorkersBusy(isLevelUp, []));
    }
}
