/*
 * Works out which rewards a quarter's production gains from a level and shows them as one chest.
 * Initialize picks the two levels to compare and stores the gain in produced; the visibility, the
 * count and the icon all read that list, so it has to run before them.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>What the quarter's own production brings, as a chest.</summary>
public sealed class AllianceCityAutoProductionBonusHandler : AllianceCityQuarterBonusHandler<RewardWithSubIconView>
{
    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private List<IReward> produced = [];

    private ProductionComponent Production => (ProductionComponent)Data.Component!;

    /// <summary>
    /// An upgrade is compared with the present level; without one, a level of 2 or more is compared
    /// with the level below, such as 3 with 2.
    /// </summary>
    protected override void Initialize()
    {
        (int Current, int Previous)? compared =
            Data.UpgradedLevel is { } upgraded ? (upgraded, Data.Level)
            : Data.Level >= 2 ? (Data.Level, Data.Level - 1)
            : null;
        // Below level 2 with no upgrade there is nothing to compare, so produced stays empty and
        // IsShown hides the bonus.
        if (compared is not var (current, previous))
            return;
        var now = Production.GetProducedRewards(rewards, current);
        var before = Production.GetProducedRewards(rewards, previous);
        // Other content altogether is shown whole; more of the same, by what it adds.
        produced =
            now.FirstOrDefault()?.GetRewardId() != before.FirstOrDefault()?.GetRewardId()
                ? now
                : rewards.CalculateDifference(now, current, before, previous);
    }

    public override bool IsShown() => produced.Count > 0;

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.IncreasedOutput");

    /// <summary>
    /// Counts the entries in the list, not the amounts within them, and sets them beside the
    /// duration of one production.
    /// </summary>
    public override string GetValueText() =>
        Loca.GetText("Base.Numbers.Capacity", [produced.Count, Loca.GetTime(Production.Duration)]);

    public override string GetUpgradedValueText() => Loca.GetText("Base.AllianceCityQuarterBonus.BetterContent");

    protected override void SetupIcon(RewardWithSubIconView view)
    {
        view.ShowRewardsAsChestReward(produced, TargetLevel);
        view.SetSubIcon(Icons.GetIconByName(BoostIcon));
        view.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, TargetLevel));
    }
}
