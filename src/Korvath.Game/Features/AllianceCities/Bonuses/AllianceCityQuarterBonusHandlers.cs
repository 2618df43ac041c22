/*
 * Holds the concrete rows of a quarter level, each built on the shared base handler. Most resolve
 * numbers in Initialize and let the base compare them; the chest row compares lists of rewards
 * instead, and the opening row looks at the current selection alone. Some find their component
 * through the quarter definition, others cast Data.Component, which ties them to the component
 * type that the provider pairs them with. Descriptions, value texts and icons are then read from
 * that prepared state.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Rules.AllianceCities;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>More places in the alliance.</summary>
public sealed class AllianceCityMembersIncreaseBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    /// <summary>
    /// The bonus data holds extra places, not the whole limit, so this base is needed for the
    /// texts.
    /// </summary>
    private int InitialMembers => alliances.GetAllianceConfigurationDefinition()?.InitialMaxMembersCount ?? 0;

    /// <summary>
    /// A quarter without the component passes null on to the dynamic value service.
    /// </summary>
    protected override void Initialize() =>
        ResolveValues(
            Data.AllianceQuarterDefinition.GetBonusComponent<AllianceMembersIncreaseComponent>()?.DynamicData
        );

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.MemberLimitIncrease");

    public override string GetValueText() => Members(levelValue);

    public override string GetUpgradedValueText() => Members(upgradedValue);

    /// <summary>
    /// An extra of 10 on a base of 40 reads as 50, while the difference that decides visibility
    /// leaves the base out.
    /// </summary>
    private string Members(float extra) =>
        (extra + InitialMembers).ToString(System.Globalization.CultureInfo.CurrentCulture);

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon("technology_alliance_members"));
        view.SetSubIcon(Icons.GetIconByName("icon_plus"));
    }
}

/// <summary>More slots to work on an upgrade.</summary>
public sealed class AllianceCitySlotUnlockBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    /// <summary>
    /// The slot counts are resolved for the sake of the difference, which IsShown needs; no text
    /// tells them.
    /// </summary>
    protected override void Initialize() =>
        ResolveValues(
            Data.AllianceQuarterDefinition.GetBonusComponent<AllianceQuarterUpgradeSlotComponent>()?.DynamicData
        );

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.UpgradeSlotUnlock");

    public override string GetValueText() => "";

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon(SlotsIcon));
        view.SetSubIcon(Icons.GetIconByName(BoostIcon));
    }
}

/// <summary>What a member's slot makes, on upgrades or on bandit camps.</summary>
public sealed class AllianceCityUpgradePowerBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    private const int SecondsPerHour = 3600;

    /// <summary>
    /// Production stands in when the component is missing, and it falls to the default arms below,
    /// which give empty names.
    /// </summary>
    private AllianceProcessType Type =>
        Data.AllianceQuarterDefinition.GetBonusComponent<AlliancePlayerPowerDefinition>()?.Type
        ?? AllianceProcessType.Production;

    protected override void Initialize()
    {
        // At level 0 nothing is resolved: the values and the difference stay 0, and the inherited
        // IsShown hides the row, even in a preview from 0 to 1.
        if (Data.Level > 0)
            ResolveValues(
                Data.AllianceQuarterDefinition.GetBonusComponent<AlliancePlayerPowerDefinition>()?.DynamicData
            );
    }

    public override string GetDescription() =>
        Type switch
        {
            AllianceProcessType.QuarterUpgrade => Loca.GetText("Base.AllianceCityQuarterBonus.IncreasedUpgradePower"),
            AllianceProcessType.Incident => Loca.GetText("Base.AllianceCityQuarterBonus.IncreasedIncidentPower"),
            _ => "",
        };

    public override string GetValueText() => Hourly(levelValue);

    public override string GetUpgradedValueText() => Hourly(upgradedValue);

    /// <summary>
    /// Rounds to whole units before formatting: 0.5 per second is told as 1800 per hour.
    /// </summary>
    private static string Hourly(float perSecond) => PerHour(NumberLocalization.ToSimpleValue(WholePerHour(perSecond)));

    /// <summary>What a rate per second makes in an hour, in whole units, a half going to the even neighbour.</summary>
    public static long WholePerHour(float perSecond) => (long)ProcessRules.Round(perSecond * SecondsPerHour);

    protected override void SetupIcon(IconWithSubIconView view)
    {
        // The process type picks the main icon just as it picks the description, so a new type
        // needs an arm in both switches.
        view.SetIcon(
            Icons.GetAllianceCityIcon(
                Type switch
                {
                    AllianceProcessType.QuarterUpgrade => "technology_alliance_upgrade_power",
                    AllianceProcessType.Incident => "technology_alliance_incident_power",
                    _ => "",
                }
            )
        );
        view.SetSubIcon(Icons.GetIconByName(BoostIcon));
    }
}

/// <summary>A production that the level opens, or makes faster.</summary>
public sealed class AllianceCityProductionBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    private const int SecondsPerHour = 3600;

    private AllianceCityProductionDefinition Production => (AllianceCityProductionDefinition)Data.Component!;

    /// <summary>
    /// For a required level of 5, a preview from 4 to 5 opens the production, one from 5 to 6 finds
    /// it open already, and one from 3 to 4 does neither and is hidden.
    /// </summary>
    private bool Unlocks => TargetLevel == Production.RequiredQuarterLevel;

    /// <summary>
    /// Strictly below, so that this and Unlocks are never both true.
    /// </summary>
    private bool IsUnlocked => Production.RequiredQuarterLevel < TargetLevel;

    /// <summary>
    /// Without an alliance process the change is null. The row can still appear then, as an opening
    /// does not depend on the rate.
    /// </summary>
    protected override void Initialize() => ResolveValues(Production.AllianceProcess?.DynamicBaseProducedPerSecond);

    public override bool IsShown() => Unlocks || (IsUnlocked && diffValue > 0);

    public override string GetDescription() =>
        Loca.GetText(
            Unlocks ? "Base.AllianceCityQuarterBonus.ProductionUnlock" : "Base.AllianceCityQuarterBonus.IncreasedOutput"
        );

    /// <summary>
    /// Previewing from 4 to 5 with a required level of 5, the current level's rate is from before
    /// the opening, so the rate at 5 is told. Outside a preview levelValue already belongs to the
    /// opening level.
    /// </summary>
    public override string GetValueText() =>
        Hourly(Unlocks && Data.UpgradedLevel is not null ? upgradedValue : levelValue);

    /// <summary>
    /// An opening has no earlier rate to set beside the new one, so there is no second value, nor
    /// is there one outside a preview. Callers have to cope with null.
    /// </summary>
    public override string GetUpgradedValueText() =>
        IsUnlocked && Data.UpgradedLevel is not null ? Hourly(upgradedValue) : null!;

    /// <summary>
    /// Passes the product on unrounded, unlike the power row: 0.25 per second becomes 900 before
    /// formatting.
    /// </summary>
    private static string Hourly(float perSecond) =>
        PerHour(NumberLocalization.ToSimpleValue(perSecond * SecondsPerHour));

    protected override void SetupIcon(IconWithSubIconView view)
    {
        // A production without a resource gets a null icon, which the view is handed as it is.
        view.SetIcon(Production.Resource is { } resource ? Icons.GetResourceIcon(resource) : null);
        view.SetSubIcon(Icons.GetIconByName(Unlocks ? UnlockIcon : BoostIcon));
    }
}

/// <summary>More slots in a production that is open already.</summary>
public sealed class AllianceCityProductionSlotBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    private AllianceCityProductionDefinition Production => (AllianceCityProductionDefinition)Data.Component!;

    protected override void Initialize() => ResolveValues(Production.BaseSlots);

    /// <summary>
    /// Needs the production to have been open below the target level, so extra slots are not told
    /// at the same level as the opening.
    /// </summary>
    public override bool IsShown() => Production.RequiredQuarterLevel < TargetLevel && diffValue > 0;

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.ProductionSlotUnlock");

    /// <summary>
    /// The gain in slots is told by the description and icon alone; null marks the missing text,
    /// where other rows return an empty one.
    /// </summary>
    public override string GetValueText() => null!;

    public override string GetUpgradedValueText() => null!;

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon(SlotsIcon));
        view.SetSubIcon(Production.Resource is { } resource ? Icons.GetResourceIcon(resource) : null);
    }
}

/// <summary>More slots to chase the bandits with.</summary>
public sealed class AllianceCityIncidentSlotUnlockBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    /// <summary>
    /// Levels without an entry count as 0 slots, so the first level that has slots shows the row.
    /// </summary>
    protected override void Initialize() =>
        ResolveValues(((AllianceIncidentComponent)Data.Component!).IncidentDataByLevel, data => data.BaseSolveSlots);

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.IncidentSlotUnlock");

    public override string GetValueText() => "";

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIcon(SlotsIcon));
        view.SetSubIcon(Icons.GetAllianceCityIcon("icon_alliance_incidents"));
    }
}

/// <summary>Tougher bandit camps, with better chests.</summary>
public sealed class AllianceCityIncidentQualityBonusHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selection = null!;

    /// <summary>
    /// Read once in Initialize, so that the text and the icon agree even if the selection changes
    /// afterwards.
    /// </summary>
    private bool isQuarterSelected;

    /// <summary>
    /// In the quarter's own panel the quality after the upgrade is told, elsewhere that of the
    /// level itself. The cast cuts off any fraction.
    /// </summary>
    private int ShownQuality => (int)(isQuarterSelected ? upgradedValue : levelValue);

    protected override void Initialize()
    {
        isQuarterSelected = selection.IsQuarterSelected();
        // The quality is resolved for both levels, and the inherited IsShown then hides the row
        // where the maximum does not rise.
        ResolveValues(
            ((AllianceIncidentComponent)Data.Component!).IncidentDataByLevel,
            data => data.MaxIncidentQuality
        );
    }

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.IncidentUnlock");

    public override string GetValueText() => Loca.GetText("Base.Generic.Level", [ShownQuality]);

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        // Uses the same number as the text, so the picture matches the level told.
        view.SetIcon(Icons.GetNumberedAllianceCityIncident(ShownQuality));
        view.SetSubIcon(Icons.GetIconByName(UnlockIcon));
    }
}

/// <summary>What the quarter's own production brings, as a chest.</summary>
public sealed class AllianceCityAutoProductionBonusHandler : AllianceCityQuarterBonusHandler<RewardWithSubIconView>
{
    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Stays empty when there is nothing to compare, which keeps the row hidden.
    /// </summary>
    private List<IReward> produced = [];

    private ProductionComponent Production => (ProductionComponent)Data.Component!;

    protected override void Initialize()
    {
        (int Current, int Previous)? compared =
            Data.UpgradedLevel is { } upgraded ? (upgraded, Data.Level)
            : Data.Level >= 2 ? (Data.Level, Data.Level - 1)
            : null;
        // A preview from 3 to 4 compares 4 with 3, and level 3 by itself compares 3 with 2. Level
        // 1 without a preview gives null and ends here, so the first level's rewards are not shown
        // as a gain.
        if (compared is not var (current, previous))
            return;
        // Both lists are needed: the first reward's id in each tells whether the content changed
        // in kind. If the earlier list is empty and the new one is not, the ids differ and the new
        // list is shown whole.
        var now = Production.GetProducedRewards(rewards, current);
        var before = Production.GetProducedRewards(rewards, previous);
        // Other content altogether is shown whole; more of the same, by what it adds.
        produced =
            now.FirstOrDefault()?.GetRewardId() != before.FirstOrDefault()?.GetRewardId()
                ? now
                : rewards.CalculateDifference(now, current, before, previous);
    }

    /// <summary>
    /// Replaces the base test, because this row never fills diffValue.
    /// </summary>
    public override bool IsShown() => produced.Count > 0;

    public override string GetDescription() => Loca.GetText("Base.AllianceCityQuarterBonus.IncreasedOutput");

    /// <summary>
    /// The count is that of the reward entries left after the comparison, not the sum of their
    /// amounts.
    /// </summary>
    public override string GetValueText() =>
        Loca.GetText("Base.Numbers.Capacity", [produced.Count, Loca.GetTime(Production.Duration)]);

    public override string GetUpgradedValueText() => Loca.GetText("Base.AllianceCityQuarterBonus.BetterContent");

    protected override void SetupIcon(RewardWithSubIconView view)
    {
        // The chest shows the same compared list that decided visibility, at the level reached by
        // the upgrade in a preview.
        view.ShowRewardsAsChestReward(produced, TargetLevel);
        view.SetSubIcon(Icons.GetIconByName(BoostIcon));
        // A click publishes a message rather than opening anything here, so the handler needs no
        // knowledge of the info display.
        view.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, TargetLevel));
    }
}

/// <summary>That the level opens the quarter, told outside the quarter's own panel.</summary>
public sealed class AllianceCityQuarterUnlockedHandler : AllianceCityQuarterBonusHandler<IconWithSubIconView>
{
    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selection = null!;

    /// <summary>
    /// Ignores the value fields, which are never resolved here. The selection is asked at each
    /// call.
    /// </summary>
    public override bool IsShown() => !selection.IsQuarterSelected();

    /// <summary>
    /// Works from the quarter definition, because the provider passes a null component for this
    /// row.
    /// </summary>
    public override string GetDescription() =>
        $"{Loca.GetText("Base.ResearchTreePanel.Unlock")} {Loca.GetAllianceQuarterName(Data.AllianceQuarterDefinition.DefinitionId)}";

    public override string GetValueText() => "";

    public override string GetUpgradedValueText() => "";

    protected override void SetupIcon(IconWithSubIconView view)
    {
        view.SetIcon(Icons.GetAllianceCityIconByDefinitionId(Data.AllianceQuarterDefinition.DefinitionId));
        view.SetSubIcon(Icons.GetIconByName(UnlockIcon));
    }
}
