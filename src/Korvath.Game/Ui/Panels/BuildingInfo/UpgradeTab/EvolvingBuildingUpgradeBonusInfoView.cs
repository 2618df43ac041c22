using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>One bonus of a level, with a sentence that tells what it does.</summary>
public sealed class EvolvingBuildingUpgradeBonusInfoView : EvolvingBuildingUpgradeBonusView
{
    [Inject]
    private readonly IUiService uiService = null!;

    private SceneObject regeneratingTraitContainer = null!,
        timerBoostContainer = null!;
    private ProductionTimeBoostPresenter timerBoostUpgradeBonus = null!;
    private RegeneratingTraitBoostPresenter regeneratingTraitBoostPresenter = null!;
    private CultureStatsView cultureBonus = null!;
    private WorkerInfoView workerBonus = null!;
    private DefaultButton emptyCard = null!;
    private Text? descriptionText;

    public static Element Standard =>
        Widget<EvolvingBuildingUpgradeBonusInfoView>(view =>
            CardRow(
                Column(
                        Widget(out view.cultureBonus),
                        Widget(out view.workerBonus),
                        Widget(out view.timerBoostUpgradeBonus).Ref(out view.timerBoostContainer),
                        Widget(out view.regeneratingTraitBoostPresenter).Ref(out view.regeneratingTraitContainer),
                        IconButton(out view.emptyCard, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                    )
                    .Width(340),
                Body(out view.descriptionText!).Wrapping().Grow()
            )
        );

    public override void SetData(
        BuildingBoostComponent buildingBoostComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        float modifier
    )
    {
        HideAll();
        switch (buildingBoostComponent.BoostDefinition.BoostType)
        {
            case BoostProductionTimeComponent timer:
                var text = NumberLocalization.ToPercentage(modifier, 1);
                timerBoostContainer.SetActive(true);
                timerBoostUpgradeBonus.SetData(timer, text);
                // TODO(panels): the production-time sentence, which names what the boosted buildings make.
                break;
            case RegeneratingTraitBoost regenerating:
                regeneratingTraitContainer.SetActive(true);
                regeneratingTraitBoostPresenter.SetData(regenerating, modifier);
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
        cultureBonus.SetData(happinessPoints, happinessRange);
        cultureBonus.Owner.SetActive(true);
        Describe(
            Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionHappiness", [happinessPoints, happinessRange])
        );
    }

    public override void SetData(
        Sprite? workerIcon,
        string workerDiffText,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    )
    {
        HideAll();
        workerBonus.SetData(workerIcon, workerDiffText);
        workerBonus.Owner.SetActive(true);
        Describe(Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionWorker", [workerDiffText]));
    }

    public override void SetData(ResourceVO? levelUpCost, int currentLevel, int thisLevel)
    {
        HideAll();
        emptyCard.Owner.SetActive(true);
        emptyCard.SetClickAction(() => EvolvingBuildingUpgradeBonusCardView.OpenEmptyLevelInfo(uiService));
        Describe(Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.DescriptionEmptyCard"));
    }

    private void HideAll()
    {
        foreach (
            var hidden in new[]
            {
                timerBoostContainer,
                regeneratingTraitContainer,
                cultureBonus.Owner,
                workerBonus.Owner,
                emptyCard.Owner,
            }
        )
            hidden.SetActive(false);
    }

    private void Describe(string text)
    {
        if (descriptionText is not null)
            descriptionText.Value = text;
    }
}
