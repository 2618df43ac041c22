/*
 * Lays out one preview card from top to bottom: level and stars, picture, resource tiles, reward
 * tiles, worker production, and then the boosts. Layout assigns the fields that SetData and its
 * helpers fill. Some widgets are fixed parts of the card, while those made with Prototype are
 * templates from which the pools supply as many views as a building needs.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class EvolvingBuildingPreviewView
{
    private Text levelText = null!;
    private TextureImage previewImage = null!;
    /// <summary>
    /// Template for the entry pool. Its parent is also the place to which ReturnAll moves entries
    /// before they are returned.
    /// </summary>
    private EvolvingBuildingPreviewEntryView productionResourceViewInstance = null!;
    /// <summary>
    /// Holds more than produced resources: granted workers, resource boosts and the two culture
    /// lines share these tiles, so their order is set at run time.
    /// </summary>
    private SceneObject productionResourceContainer = null!;
    private RewardView productionRewardViewInstance = null!;
    private SceneObject productionRewardContainer = null!;
    private EvolvingBuildingPreviewEntryView cultureRange = null!;
    private EvolvingBuildingPreviewEntryView culturePoints = null!;
    private ProductionTimeBoostPresenter productionTimeBoostView = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private RegeneratingTraitBoostPresenter regeneratingTraitBoostPresenter = null!;
    /// <summary>
    /// Refers to the whole section, so switching it off hides the heading too.
    /// </summary>
    private SceneObject workerProductionContainer = null!;
    private SceneObject star1 = null!,
        star2 = null!,
        star3 = null!;

    /// <summary>
    /// Runs left to right, so that SetupStars can light the first few with Take.
    /// </summary>
    private SceneObject[] stars => [star1, star2, star3];

    protected override Element Layout() =>
        Column(
                Row(
                    Value(out levelText).Bold().Grow(),
                    Icon("star", IconSize.Tiny).Ref(out star1),
                    Icon("star", IconSize.Tiny).Ref(out star2),
                    Icon("star", IconSize.Tiny).Ref(out star3)
                ),
                Showcase(Picture(out previewImage, Extent.Small).Covering(12)).Exactly(height: (float)Extent.Small),
                Tiles(
                        Prototype(out productionResourceViewInstance),
                        Widget(out culturePoints),
                        Widget(out cultureRange)
                    )
                    .Gap(Space.Small)
                    .Ref(out productionResourceContainer),
                Tiles(Prototype(out productionRewardViewInstance, RewardView.Small))
                    .Gap(Space.Small)
                    .Ref(out productionRewardContainer),
                Section("Base.EvolvingBuildingInfoPopup.WorkerProduction", Tiles().Gap(Space.Small))
                    .Ref(out workerProductionContainer),
                Widget(out productionTimeBoostView),
                Widget(out unitStatBoostPresenter),
                Column(Prototype(out regeneratingTraitBoostPresenter))
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Exactly(width: (float)Extent.Medium);
}
