/*
 * Lists unmet requirements as rows taken from a pool, each with a help button that leads to the
 * technology or quarter in question. InitializeRequirements takes one row per requirement and
 * fills it by the requirement's kind, and the rows go back to the pool when the object is
 * disabled. The caller's onClose runs from the help buttons, after the target has been chosen.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>What a quarter's next level still waits for: technologies to research and other quarters to raise.</summary>
public sealed class AllianceQuarterRequirementsPresenter : SubPresenter
{
    private const string ResearchRequiredKey = "Base.BuildingUpgradePanel.ResearchRequired";
    private const string RequiresKey = "Base.Generic.Requires";
    private const string LevelKey = "Base.Generic.Level";

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IAllianceTechnologyService technologyService = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityService selection = null!;

    [Inject]
    private readonly IAllianceTechnologyDataProvider technologies = null!;

    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    /// <summary>
    /// The template that the pool is built from; OnOpened hides it, so that it does not stand among
    /// the rows as an empty one.
    /// </summary>
    private AllianceRequirementView quarterRequirementView = null!;
    private ComponentPool<AllianceRequirementView>? quarterRequirementViewPoolField;

    /// <summary>Made at first use: a part that starts hidden is created only when first shown.</summary>
    private ComponentPool<AllianceRequirementView> RowPool =>
        quarterRequirementViewPoolField ??= new(quarterRequirementView);

    public IEnumerable<AllianceRequirementView> Rows => RowPool.GetActiveObjects();

    /// <summary>
    /// Adds to the rows already active and does not clear them first. They return to the pool in
    /// OnDisabled, so a new list needs the object to have been disabled since the last one.
    /// </summary>
    public void InitializeRequirements(IEnumerable<Requirement> requirements, Action? onClose)
    {
        foreach (var requirement in requirements)
        {
            var row = RowPool.Append();
            switch (requirement)
            {
                case AllianceTechnologyRequirement technology:
                    FillTechnology(row, technology, onClose);
                    break;
                case AllianceQuarterRequirement quarter:
                    FillQuarter(row, quarter, onClose);
                    break;
            }
        }
    }

    public override void OnOpened() => quarterRequirementView.Owner.SetActive(false);

    protected override Element Layout() => Column(Prototype(out quarterRequirementView)).Gap(Space.Small);

    protected override void OnDisabled() => RowPool.ReturnAllPooledObjects();

    private void FillTechnology(AllianceRequirementView row, AllianceTechnologyRequirement requirement, Action? onClose)
    {
        // A technology that raises no quarter has no reward; its row then gets an empty list of
        // bonuses and shows its texts alone.
        var reward = technologies.GetQuarterReward(requirement.Id);
        var bonuses = reward is null
            ? []
            : quarters.GetQuarterRewardUiData(reward.AllianceQuarterDefinition, reward.Level - 1, reward.Level);
        row.SetData(
            bonuses,
            Loca.GetText(ResearchRequiredKey),
            Loca.GetAllianceTechnologyName(requirement.Id),
            () =>
            {
                // Stored before onClose runs, because the technology panel reads the preselected
                // technology as it opens and scrolls to it.
                technologyService.SetPreselectTechnology(requirement.Id);
                onClose?.Invoke();
            }
        );
    }

    private void FillQuarter(AllianceRequirementView row, AllianceQuarterRequirement requirement, Action? onClose) =>
        row.SetData(
            icons.GetAllianceCityIconByDefinitionId(requirement.Id),
            Loca.GetText(RequiresKey),
            $"{Loca.GetAllianceQuarterName(requirement.Id)} {Loca.GetText(LevelKey, [NumberLocalization.ToSimpleValue(requirement.MinLevel)])}",
            () =>
            {
                // The panel closes only if the quarter could be selected; on false it stays open,
                // so the member is not left without either.
                if (selection.SelectQuarter(requirement.Id, default, isRedirectedFromQuarter: true))
                    onClose?.Invoke();
            }
        );
}
