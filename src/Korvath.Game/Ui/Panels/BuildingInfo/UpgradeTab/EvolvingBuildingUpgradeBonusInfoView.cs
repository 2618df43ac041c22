/*
 * Renders one row of the bonus popup, with a widget for the bonus on the left and a sentence about
 * it on the right. Standard lays out every widget a row may need in one column. Each SetData
 * overload starts with HideAll, then fills and shows the widget that fits its arguments, mostly
 * through helpers of the base class, and writes the sentence through Describe. Hiding has to come
 * first because rows are pooled and may still show the bonus of an earlier use.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>One bonus of a level, with a sentence that tells what it does.</summary>
public sealed class EvolvingBuildingUpgradeBonusInfoView : EvolvingBuildingUpgradeBonusView
{
    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// These containers are what gets switched on and off for their bonus kind; widgets without a
    /// container field are switched through their own Owner.
    /// </summary>
    private SceneObject regeneratingTraitContainer = null!,
        timerBoostContainer = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    private SceneObject rewardContainer = null!,
        resourceContainer = null!;
    private RewardView rewardUpgradeBonus = null!;
    private Text rewardText = null!;
    private ProductionResourceView upgradeBonus1 = null!,
        upgradeBonus2 = null!,
        upgradeBonus3 = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private ProductionTimeBoostPresenter timerBoostUpgradeBonus = null!;
    private RegeneratingTraitBoostPresenter regeneratingTraitBoostPresenter = null!;
    private CultureStatsView cultureBonus = null!;
    private WorkerInfoView workerBonus = null!;
    private DefaultButton emptyCard = null!;
    private Text? descriptionText;

    /// <summary>
    /// The bonus widgets are alternatives that share one column of width 340, so a row looks right
    /// only after a SetData call has hidden all but one. The text beside them takes the remaining
    /// width and wraps. A widget added here also needs an entry in HideAll, or it would stay
    /// visible next to the others.
    /// </summary>
    public static Element Standard =>
        Widget<EvolvingBuildingUpgradeBonusInfoView>(view =>
            CardRow(
                Column(
                        Widget(out view.cultureBonus),
                        Widget(out view.workerBonus),
                        Row(RewardView.Small.Ref(out view.rewardUpgradeBonus), Caption(out view.rewardText))
                            .Gap(Space.Small)
                            .Ref(out view.rewardContainer),
                        Column(
                                ProductionResourceView.WithRate.Ref(out view.upgradeBonus1),
                                ProductionResourceView.WithRate.Ref(out view.upgradeBonus2),
                                ProductionResourceView.WithRate.Ref(out view.upgradeBonus3)
                            )
                            .Ref(out view.resourceContainer),
                        Widget(out view.unitStatBoostPresenter),
                        Widget(out view.timerBoostUpgradeBonus).Ref(out view.timerBoostContainer),
                        Widget(out view.regeneratingTraitBoostPresenter).Ref(out view.regeneratingTraitContainer),
                        IconButton(out view.emptyCard, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                    )
                    .Width(340),
                Body(out view.descriptionText!).Wrapping().Grow()
            )
        );

    /// <summary>
    /// Only a QuantifiableReward gets the sentence with amount, name and duration; other rewards
    /// get a fixed sentence without values. Within the first group a unit reward counts as one full
    /// squad: with a MaxSquadSize of 8 the sentence says 8, whatever amount the reward itself
    /// carries.
    /// </summary>
    public override void SetData(
        IReward reward,
        object? originEntity,
        TimeSpan productionDuration,
        ResourceVO? levelUpCost,
        Action<IReward> onRewardInfoButtonClick,
        int currentLevel,
        int thisLevel
    )
    {
        HideAll();
        SetRewardData(
            rewardContainer,
            rewardUpgradeBonus,
            rewardText,
            reward,
            originEntity,
            productionDuration,
            onRewardInfoButtonClick
        );
        Describe(
            reward is QuantifiableReward
                ? Loca.GetText(
                    "Base.EvolvingBuildingBonusInfoPopup.DescriptionProduction",
                    [
                        reward is UnitReward unit ? unit.Definition.MaxSquadSize : ((QuantifiableReward)reward).Amount,
                        RewardDataProvider.GetNameTranslation(reward, originEntity),
                        Loca.GetTime(productionDuration),
                    ]
                )
                : Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionRewardBonus")
        );
    }

    /// <summary>
    /// Needs at least one entry in resourceChanges, because the sentence takes its amount from the
    /// first. The names of all entries are joined with a comma, so two entries give one amount
    /// followed by "name1,name2". The row has three resource views, which caps how many entries
    /// appear as widgets.
    /// </summary>
    public override void SetData(
        List<ResourceVO> resourceChanges,
        TimeSpan productionDuration,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        HideAll();
        SetResourcesData(
            resourceContainer,
            [upgradeBonus1, upgradeBonus2, upgradeBonus3],
            resourceChanges,
            productionDuration
        );
        Describe(
            Loca.GetText(
                "Base.EvolvingBuildingBonusInfoPopup.DescriptionProduction",
                [
                    resourceChanges[0].Amount,
                    string.Join(",", resourceChanges.Select(change => Loca.GetResourceName(change.DefinitionId, 0))),
                    Loca.GetTime(productionDuration),
                ]
            )
        );
    }

    public override void SetData(
        BoostUnitStatComponent boostUnitStatComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        BuildingVO building
    )
    {
        HideAll();
        SetBoostData(unitStatBoostPresenter, boostUnitStatComponent, building);
        // The modifier text is read back from the presenter, so SetBoostData has to fill it before
        // this call. The stat definition may be null, in which case a null id goes to the stat
        // name lookup.
        Describe(
            Loca.GetText(
                "Base.BoostInfoPopup.UnitBoostDesc",
                [
                    boostUnitStatComponent.GetUnitTypeOrNameLoca(),
                    Loca.GetUnitStatName(boostUnitStatComponent.UnitStatDefinition?.DefinitionId),
                    unitStatBoostPresenter.Modifier,
                ]
            )
        );
    }

    public override void SetData(
        BuildingBoostComponent buildingBoostComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        float modifier
    )
    {
        HideAll();
        // The type of BoostType decides both the widget and the source of the sentence. Production
        // time boosts are described by ProductionTimeDescription, while a regenerating trait
        // supplies its own description. Other boost types have no widget in this row.
        switch (buildingBoostComponent.BoostDefinition.BoostType)
        {
            case BoostProductionTimeComponent timer:
                // Formatted with the same arguments as in the base class's SetBoostData, so the
                // sentence and the widget show the same percentage.
                var text = NumberLocalization.ToPercentage(modifier, 1);
                SetBoostData(timerBoostContainer, timerBoostUpgradeBonus, timer, modifier);
                Describe(ProductionTimeDescription(timer, text));
                break;
            case RegeneratingTraitBoost regenerating:
                SetBoostData(regeneratingTraitContainer, regeneratingTraitBoostPresenter, regenerating, modifier);
                Describe(regenerating.GetDescription(regenerating.GetTextModifier(modifier)));
                break;
        }
    }

    public override void SetData(
        int happinessPoints,
        int happinessRange,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        HideAll();
        SetCultureData(cultureBonus.Owner, cultureBonus, happinessPoints, happinessRange);
        Describe(
            Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionHappiness", [happinessPoints, happinessRange])
        );
    }

    /// <summary>
    /// The sentence shows workerDiffText as it came; the number parsed from it only selects the
    /// plural form. For example "+1" parses to 1 and "-2" to -2. Only a leading sign and digits are
    /// accepted, so a text such as "1,000" fails to parse and counts as 0 for the plural.
    /// </summary>
    public override void SetData(
        Sprite? workerIcon,
        string workerDiffText,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        HideAll();
        SetWorkerData(workerBonus.Owner, workerBonus, workerIcon, workerDiffText);
        // The difference comes as a signed text, "+1".
        var added = int.TryParse(workerDiffText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
        Describe(
            Loca.GetText(
                "Base.EvolvingBuildingBonusInfoPopup.DescriptionWorker",
                [workerDiffText],
                WorkerComponentResolver.PluralCount(added)
            )
        );
    }

    /// <summary>
    /// Shows the info button in place of a bonus. The button is shared by all uses of a pooled row,
    /// but its click action does not depend on the level, so setting it again on reuse changes
    /// nothing.
    /// </summary>
    public override void SetData(ResourceVO? levelUpCost, int currentLevel, int thisLevel)
    {
        HideAll();
        emptyCard.Owner.SetActive(true);
        emptyCard.SetClickAction(() => EvolvingBuildingUpgradeBonusCardView.OpenEmptyLevelInfo(uiService));
        Describe(Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionEmptyCard"));
    }

    /// <summary>Names what the boosted buildings make: recruits for barracks, else their first product.</summary>
    private string ProductionTimeDescription(BoostProductionTimeComponent boost, string modifier)
    {
        // Barracks are answered before any definition is looked up, with the general boost wording
        // in place of a unit type name.
        if (boost.BuildingType == "barracks")
            return Loca.GetText(
                "Base.BoostInfoPopup.RecruitmentTimeBonusDesc",
                [Loca.GetText("Base.BoostInfoPopup.GeneralBoost"), modifier]
            );

        // A boost aimed at a group is described by the first definition found in that group, which
        // stands for all its members. With an empty group name the boost's own BuildingDefinition
        // is used. Either way the result may be null, which the steps below tolerate.
        var building =
            boost.BuildingGroup.Length > 0
                ? gameDefinitionDataProvider
                    .GetAll<BuildingDefinition>()
                    .FirstOrDefault(definition => definition.Group == boost.BuildingGroup)
                : boost.BuildingDefinition;
        var production = building?.ProductionComponents.FirstOrDefault();
        // A missing building or production makes the switched value null, which lands in the
        // default arm, as does a production without a first unit or without a resource that has an
        // id. The result is then an empty string, so Describe clears the sentence of an earlier
        // use instead of leaving it. Only the first unit or resource is named, even if the
        // production makes several.
        return production?.ProductionType switch
        {
            ProductionType.Unit when production.ProducedUnits.FirstOrDefault() is { } unit => Loca.GetText(
                "Base.BoostInfoPopup.RecruitmentTimeBonusDesc",
                [Loca.GetUnitTypeName(unit.Definition.UnitType), modifier]
            ),
            ProductionType.Worker
                when production.GetProducedResources(resourcesDataProvider, null).FirstOrDefault()
                    is { DefinitionId: not null } resource => Loca.GetText(
                "Base.BoostInfoPopup.ProductionTimeBonusDesc",
                [Loca.GetResourceName(resource.DefinitionId, 0), modifier]
            ),
            _ => "",
        };
    }

    /// <summary>
    /// Lists each switchable bonus widget of Standard by its container or Owner. The description is
    /// not hidden, since it is overwritten by Describe.
    /// </summary>
    private void HideAll()
    {
        foreach (
            var hidden in new[]
            {
                timerBoostContainer,
                regeneratingTraitContainer,
                rewardContainer,
                resourceContainer,
                unitStatBoostPresenter.Owner,
                cultureBonus.Owner,
                workerBonus.Owner,
                emptyCard.Owner,
            }
        )
            hidden.SetActive(false);
    }

    /// <summary>
    /// Tolerates a row that has no description text: the sentence is dropped and the bonus widget
    /// still shows.
    /// </summary>
    private void Describe(string text)
    {
        if (descriptionText is not null)
            descriptionText.Value = text;
    }
}
