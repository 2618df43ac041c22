/*
 * Builds the element tree of the trade post header and holds the references through which the
 * other half of the partial class writes its data. Layout assigns the fields by out arguments and
 * Ref while it composes the pieces, so they are null until it has run. The picture starts hidden,
 * and SetData and SetHubImageVisible decide from then on whether it shows.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Lines;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures.Header;

public sealed partial class TradingHubNameAndLevelPresenter
{
    private Image hubImage = null!,
        resourceIcon = null!;

    private Text tradingHubNameText = null!,
        buildingFlavorText = null!,
        levelText = null!,
        productionDurationText = null!,
        relatedResourcesText = null!;

    private TradingCultureBadgeView cultureBadge = null!;
    private TradingInfosView tradingInfosView = null!;
    /// <summary>
    /// Encloses both the stock's icon and its text, so SetProductionDisplay hides the pair with one
    /// call when the post has no good that refills.
    /// </summary>
    private SceneObject relatedResourceContainer = null!;

    protected override Element Layout() =>
        Row(
                Icon(out hubImage, IconSize.Large).Hidden(),
                Plaque(
                        Title(out tradingHubNameText),
                        Row(Label(out buildingFlavorText), Label(out levelText).Toned(Tone.Muted)).Gap(Space.Small),
                        Widget(out cultureBadge),
                        Row(
                                Amount(Icon("clock"), Value(out productionDurationText)),
                                Amount(Icon(out resourceIcon), Value(out relatedResourcesText))
                                    .Ref(out relatedResourceContainer),
                                Widget(out tradingInfosView)
                            )
                            .Gap(Space.Medium)
                    )
                    .Pad(Space.Large, Space.Medium)
            )
            .Gap(Space.Small);
}
