/*
 * Lays out the ritual queue: a line with the happiness, the workers and the countdown, and a shelf
 * of slots below it. The shelf starts with one fixed slot, a prototype for the further slots and
 * the button that buys another. The presenter adds the further slots at run time and moves the
 * button behind them, so the order written here is only the starting one.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.RitualSite;

public sealed partial class CultureBuffProductionsQueuePresenter
{
    private Text cultureProductionAmount = null!;
    private ResourceView cultureProductionWorkerAmount = null!;
    private CountdownText cultureProductionCountdown = null!;
    private Image cultureProductionClockIcon = null!;
    /// <summary>
    /// Parent of all the slots and of the purchase button; the presenter counts its children to
    /// place new ones at the end.
    /// </summary>
    private SceneObject productionSlotsList = null!;
    private SceneObject purchaseSlotContainer = null!;
    private DefaultButton purchaseSlotButton = null!;
    private Text purchaseSlotCosts = null!;
    /// <summary>
    /// The first place in the queue, which is there at all times and is not pooled.
    /// </summary>
    private CultureBuffProductionSlotView productionSlot = null!;
    /// <summary>
    /// The pattern that the pool makes the slots from the second place on from.
    /// </summary>
    private CultureBuffProductionSlotView queueProductionSlotInstance = null!;

    protected override Element Layout() =>
        Column(
                Row(
                        Amount(Icon("happiness"), Value(out cultureProductionAmount)),
                        ResourceView.Small.Ref(out cultureProductionWorkerAmount),
                        Spacer(),
                        Icon("clock").Ref(out cultureProductionClockIcon).Hidden(),
                        CountdownText.Plain.Ref(out cultureProductionCountdown).Hidden()
                    )
                    .Gap(Space.Small),
                Shelf(
                        Widget(out productionSlot, "ProductionSlot"),
                        Prototype(out queueProductionSlotInstance),
                        Column(
                                Button(
                                    out purchaseSlotButton,
                                    ButtonSkin.Premium,
                                    Glyph(Glyphs.Plus),
                                    Value(out purchaseSlotCosts)
                                )
                            )
                            .Ref(out purchaseSlotContainer)
                            .Hidden()
                    )
                    .Gap(Space.Medium)
                    .Ref(out productionSlotsList)
            )
            .Gap(Space.Small);
}
