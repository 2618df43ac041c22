/*
 * Builds the badge's visuals and hands the rest of the class the references it needs to switch
 * between them. One button holds two faces stacked in the same place, one to send an expedition
 * with its duration and one for an expedition that is home. The countdown stands outside that
 * button, in its own container.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

public sealed partial class ExpeditionBadge
{
    /// <summary>
    /// Nothing is hidden here, so the containers must be switched elsewhere in the class, or the
    /// two faces overlap.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Button(
                        out actionButton,
                        ButtonSkin.Secondary,
                        Stack(
                            Column(
                                    Icon("regatta_boat_sailing", IconSize.Medium),
                                    Value("Base.TradingCulture.SendExpedition"),
                                    TimeText.Plain.Ref(out durationText)
                                )
                                .Gap(Space.Tiny)
                                .Ref(out availableContainer),
                            Column(Icon("star", IconSize.Medium), Value("Base.TradingCulture.ExpeditionHome"))
                                .Gap(Space.Tiny)
                                .Ref(out scoutedContainer)
                        )
                    )
                    .Named("ExpeditionBadgeButton"),
                Widget(out countdown).Ref(out scoutingContainer),
                GroundShadow()
            )
            .Gap(Space.Tiny);
}
