/*
 * Lays out the page's upper box, with the state of the buff, its amount and its countdown, and
 * places the queue of rituals below it. The headings for an active and a missing buff sit in the
 * same column, and nothing starts hidden, so UpdateUi has to run before the page reads correctly.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.RitualSite;

public sealed partial class CultureBuffProductionsPresenter
{
    /// <summary>
    /// The icon, shown and hidden together with the active heading and the countdown's container.
    /// </summary>
    private SceneObject cultureBuffActive = null!;
    private SceneObject buffActive = null!;
    private SceneObject noBuffActive = null!;
    /// <summary>
    /// Wraps clock and countdown, so that both vanish together when no buff is active.
    /// </summary>
    private SceneObject countdownContainer = null!;
    private Text cultureBuffAmount = null!;
    private CultureBuffProductionsQueuePresenter cultureBuffProductionsQueuePresenter = null!;
    /// <summary>
    /// Stopped as well as hidden when there is no end to count down to.
    /// </summary>
    private CountdownText cultureBuffActiveCountdown = null!;

    protected override Element Layout() =>
        Column(
                Well(
                    Row(
                            Icon("happiness", IconSize.Medium).Ref(out cultureBuffActive),
                            Column(
                                    Heading("Base.BuildingCultureBuffPanel.BuffActive").Ref(out buffActive),
                                    Heading("Base.BuildingCultureBuffPanel.NoBuffActive").Ref(out noBuffActive),
                                    Amount(
                                        Caption("Base.BuildingCultureBuffPanel.Spreads"),
                                        Value(out cultureBuffAmount)
                                    )
                                )
                                .Grow(),
                            Amount(Icon("clock"), CountdownText.Plain.Ref(out cultureBuffActiveCountdown))
                                .Ref(out countdownContainer)
                        )
                        .Gap(Space.Medium)
                ),
                Widget(out cultureBuffProductionsQueuePresenter)
            )
            .Gap(Space.Medium);
}
