/*
 * Shows one wonder's production as a bar, with a bubble to press once it is complete. SetWonder
 * binds the row and opens the loot feedback, UpdateProgress then brings newer data, and a press on
 * either bubble ends in CollectProductions. The production field links them: it holds the latest
 * one shown, and that is the one collected.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>A wonder on a partner city's card: how far its production is, and a bubble that collects it when done.</summary>
public sealed class PartnerCityWonderProductionView : UiBehaviour
{
    private Image wonderImage = null!;
    private Slider progressSlider = null!;
    private BlimpView rewardBlimpView = null!;
    private BlimpView unitBlimpView = null!;
    private ProductionLootFeedbackPresenter lootFeedbackPresenter = null!;
    private ProductionVO? production;

    public void SetWonder(WonderReworkVO wonder, Sprite? banner, ProductionVO shown)
    {
        // With automatic collection off, the production waits for a press on a bubble.
        lootFeedbackPresenter.AutoCollect = false;
        lootFeedbackPresenter.Open(wonder);
        production = shown;
        wonderImage.Sprite = banner;
        Owner.Name = $"PartnerCityWonder_{wonder.DefinitionId}";
        // The handler reads the production field at the time of the press, so it collects what the
        // last UpdateProgress brought, not what was shown at setup.
        rewardBlimpView.SetClickCallback(wonder, _ => CollectProductions());
        unitBlimpView.SetClickCallback(wonder, _ => CollectProductions());
    }

    public void UpdateProgress(PartnerCityWonderProductionsUiData data)
    {
        production = data.Production;
        progressSlider.NormalizedValue = data.Progress;
        UpdateBlimps(data);
    }

    public void UpdateBlimps(PartnerCityWonderProductionsUiData data)
    {
        // The two conditions exclude each other, so at most one bubble shows, and neither while
        // the production runs. The icon is set only on completion, as the data carries none before
        // that.
        unitBlimpView.Owner.SetActive(data.IsComplete && data.IsUnitProduction);
        rewardBlimpView.Owner.SetActive(data.IsComplete && !data.IsUnitProduction);
        if (data.IsComplete)
            (data.IsUnitProduction ? unitBlimpView : rewardBlimpView).SetIcon(data.ProductionIcon);
    }

    /// <summary>Both bubbles go at once; the next refresh shows what follows.</summary>
    public void CollectProductions()
    {
        if (production is not null)
            lootFeedbackPresenter.CollectProduction(production);
        rewardBlimpView.Owner.SetActive(false);
        unitBlimpView.Owner.SetActive(false);
    }

    /// <summary>
    /// Closes the feedback that SetWonder opened once the row is disabled; the next SetWonder opens
    /// it again.
    /// </summary>
    protected override void OnDisabled() => lootFeedbackPresenter.Close();

    protected override Element Layout() =>
        Row(
                Icon(out wonderImage, IconSize.Medium),
                Bar(out progressSlider).Grow(),
                Stack(
                        BlimpView.WithIcon().Ref(out rewardBlimpView).Hidden(),
                        BlimpView.WithIcon().Ref(out unitBlimpView).Hidden()
                    )
                    .Exactly((float)IconSize.Large, (float)IconSize.Large),
                Widget(out lootFeedbackPresenter)
            )
            .Gap(Space.Small);
}
