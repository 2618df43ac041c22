/*
 * Shows what a quarter gains at its next level and one of three things below it: the unmet
 * requirements, the crates to fill, or a notice that nothing more can be built. Open decides
 * between them from the quarter's level, its level-up definition and the requirement check, fills
 * the chosen part and then sets the visibility of all three. Clicks on crates come back through
 * OnLoadedClicked and OnSkipClicked, which act on the quarter stored by Open. Nothing here listens
 * for changes, so the owner must call Open again to show a new state.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.AllianceCities.Bonuses;
using Korvath.Game.Ui.Panels.AllianceCities.Crates;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>
/// What a quarter's next level brings, and what it still asks: the requirements not met, or else the crates to fill.
/// At the highest level it says so.
/// </summary>
public sealed class AllianceQuarterUpgradeCratesTabPresenter : SubPresenter
{
    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    [Inject]
    private readonly IAllianceCityService city = null!;

    [Inject]
    private readonly IRequirementDataProvider requirements = null!;

    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private AllianceCityQuarterBonusInfoPresenter allianceCityQuarterBonusInfoPresenter = null!;
    private AllianceCrateCostContentPresenter allianceCrateCostContentPresenter = null!;
    private AllianceQuarterRequirementsPresenter allianceQuarterRequirementsPresenter = null!;
    private AllianceQuarterInfoBoxWidget allianceQuarterInfoBoxWidget = null!;
    private SceneObject maximumLevelNotice = null!,
        bonusSection = null!;
    /// <summary>
    /// The quarter that the crate callbacks contribute to. Open sets it only when there is a next
    /// upgrade, which is also the only case in which crates are shown.
    /// </summary>
    private AllianceQuarterVO? allianceQuarter;

    public AllianceCrateCostContentPresenter Crates => allianceCrateCostContentPresenter;
    public AllianceQuarterRequirementsPresenter Requirements => allianceQuarterRequirementsPresenter;
    public AllianceCityQuarterBonusInfoPresenter Bonuses => allianceCityQuarterBonusInfoPresenter;
    public bool ShowsMaximumLevel => maximumLevelNotice.IsActive;

    public void Open(AllianceCityQuarterContextUiData data, Action? onClosed)
    {
        var quarter = data.Quarter;
        var level = quarter.Level;
        // Without a level-up definition the maximum equals the current level, so the test below
        // fails and the notice appears: at level 4 it compares 4 with 4.
        var maximum = quarter.Definition.LevelUpDefinition?.MaxLevel ?? level;
        // Must come before the heading's visibility is set, as that is judged by the rows this
        // call creates.
        allianceCityQuarterBonusInfoPresenter.SetQuarter(quarter.Definition, level, level + 1);
        // A level that brings nothing, as the one past the highest, has no heading over an empty list.
        bonusSection.SetActive(allianceCityQuarterBonusInfoPresenter.Rows.Any());
        allianceQuarterInfoBoxWidget.SetData(AllianceQuarterPanelTab.UpgradeCrate, quarters.GetInfoBoxUiData(quarter));
        // Null at the highest level and where the definition holds no dynamic data. At level 3 of
        // 5 with such data, the upgrade is resolved for this quarter; at level 5 of 5 it is not
        // looked up at all.
        var upgrade =
            level < maximum && quarter.Definition.LevelUpDefinition?.DynamicData is { } dynamicData
                ? dynamicValues.ResolveDynamicValue(quarter, dynamicData)
                : null;
        if (upgrade is not null)
        {
            allianceQuarter = quarter;
            // Check returns the requirements that are not met, so an empty result means that
            // crates may be filled.
            var unmet = requirements.Check(upgrade.Requirements);
            var met = unmet.Count == 0;
            // Only the part about to be shown is filled. The requirement rows are added to a pool
            // that is emptied on disabling, so filling them for a hidden part would leave rows
            // behind.
            if (met)
                allianceCrateCostContentPresenter.InitializeCrateViews(
                    quarter.UpgradeCost,
                    upgrade.AllianceCrateCostDefinition,
                    onClosed,
                    OnLoadedClicked,
                    OnSkipClicked
                );
            else
                allianceQuarterRequirementsPresenter.InitializeRequirements(unmet, onClosed);
            // Both are set on each path, since a previous Open may have left the other one
            // visible.
            allianceCrateCostContentPresenter.Owner.SetActive(met);
            allianceQuarterRequirementsPresenter.Owner.SetActive(!met);
            maximumLevelNotice.SetActive(false);
        }
        else
        {
            // At the highest level, or where the design has no next upgrade: nothing more to build here.
            allianceCrateCostContentPresenter.Owner.SetActive(false);
            allianceQuarterRequirementsPresenter.Owner.SetActive(false);
            maximumLevelNotice.SetActive(true);
        }

        Owner.SetActive(true);
    }

    public void Close()
    {
        // The crate and bonus presenters are told of the closing by hand, before the owner is
        // hidden. The requirement rows need no such call, as their presenter returns them when it
        // is disabled.
        allianceCrateCostContentPresenter.OnClosed();
        allianceCityQuarterBonusInfoPresenter.OnClosed();
        maximumLevelNotice.SetActive(false);
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Column(
                Widget(out allianceQuarterInfoBoxWidget),
                Section("Base.AllianceQuarterPanel.NextLevelBonuses", Widget(out allianceCityQuarterBonusInfoPresenter))
                    .Ref(out bonusSection),
                Widget(out allianceQuarterRequirementsPresenter),
                Widget(out allianceCrateCostContentPresenter),
                Well(Body("Base.AllianceQuarterPanel.MaximumLevelReached").Wrapping())
                    .Ref(out maximumLevelNotice)
                    .Hidden()
            )
            .Gap(Space.Medium);

    /// <summary>
    /// Contributes the crate as it is, without the premium argument that the skip path passes.
    /// </summary>
    private void OnLoadedClicked(AllianceCrateCostCrate crate)
    {
        if (allianceQuarter is not null)
            city.ContributeToUpgrade(allianceQuarter, crate);
    }

    private void OnSkipClicked(AllianceCrateCostCrate crate)
    {
        // The quarter is copied to a local that the callback captures, so a purchase confirmed
        // later goes to the quarter whose crate was clicked, even if Open has stored another one
        // since.
        if (allianceQuarter is not { } quarter)
            return;
        AllianceCrateSkip.Offer(
            hub,
            resources,
            PremiumSpendAttemptAllianceCityFeatures.SubType.UpgradeResourcesBuy,
            quarter.Id,
            crate,
            premium => city.ContributeToUpgrade(quarter, crate, premium)
        );
    }
}
