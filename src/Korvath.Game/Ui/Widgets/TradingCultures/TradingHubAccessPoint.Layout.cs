/*
 * Builds the element tree of the access point and fills, through `out` and `Ref`, the fields that
 * the data setters in the other half of the class use. The idle button, the progress column and
 * the collect button are alternatives, of which `ShowOnly` leaves one active. The blimp is no part
 * of that switch: `ShowOnly` clears it, and `SetProduction` shows it in place of the idle button.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

public sealed partial class TradingHubAccessPoint
{
    /// <summary>
    /// `openButton` and `idleContainer` are taken from the same button, as are `collectButton` and
    /// `collectContainer`, so hiding the container takes the clickable button away too.
    /// </summary>
    protected override Element Layout() =>
        Column(
                // Over every state of the post, which the containers below take turns at.
                Icon("star", IconSize.Small).Ref(out premiumMark).Named("TradingHubPremiumMark"),
                Button(
                        out openButton,
                        ButtonSkin.Secondary,
                        Column(
                            Row(
                                    Icon(out resourceIcon, IconSize.Medium),
                                    Icon("lock", IconSize.Small).Ref(out lockedMark)
                                )
                                .Gap(Space.Tiny),
                            Value(out nameLabel),
                            Caption(out levelLabel)
                        )
                    )
                    .Named("TradingHubButton")
                    .Ref(out idleContainer),
                BlimpView.WithIcon().Ref(out collectionBlimpsView).Named("TradingHubProductionBlimp"),
                // Over the map's woods the words want a capsule of their own, as every label over the world has.
                Column(WorldLabel(Caption("Base.TradingCulture.UnderWay")), Widget(out countdown))
                    .Gap(Space.Tiny)
                    .Ref(out progressContainer),
                Button(out collectButton, ButtonSkin.Primary, "Base.TradingCulture.Collect")
                    .Named("TradingHubCollectButton")
                    .Ref(out collectContainer),
                GroundShadow()
            )
            .Gap(Space.Tiny);
}
