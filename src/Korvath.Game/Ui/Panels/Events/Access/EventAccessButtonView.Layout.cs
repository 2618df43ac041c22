using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Access;

public abstract partial class EventAccessButtonView
{
    private DefaultButton inGameEventButton = null!;
    private SceneObject inGameEventCountdownContainer = null!;
    private CountdownText inGameEventCountdownText = null!;
    private Text? inGameEventText;
    private SceneObject? lockOverlay;
    private Image eventIcon = null!;
    private Image? currencyIcon;

    /// <summary>The picture of the event on its button, until the event names its own.</summary>
    protected abstract string IconName { get; }

    /// <summary>
    /// Whether the button counts the event's currency. A questline event has none to count, so its button carries no
    /// count that would always read 0.
    /// </summary>
    protected virtual bool CountsCurrency => true;

    /// <summary>
    /// The button keeps to a small round face, as the city's other corner buttons, so that every running event stands in
    /// the strip beside the city rather than behind a scroll: the count hangs on its top rim as a badge and the time left
    /// straddles its bottom rim, each on a chip of its own (drawn straight on the city they were lost on the ground, and its bubbles came
    /// over them). The margin around the face is the room the chips take beyond it, so that no chip reaches into a
    /// neighbour's.
    /// </summary>
    protected override Element Layout() =>
        View(
            Stack(
                    RoundButton(
                            out inGameEventButton,
                            Icon(IconName, IconSize.Medium).Ref(out eventIcon),
                            name: "InGameEventButton"
                        )
                        .Add(
                            CountsCurrency
                                ? EventStrip
                                    .OnTopRim(
                                        FigureChip(
                                                Hue.Brown,
                                                Icon(out currencyIcon, IconSize.Tiny),
                                                Value(out inGameEventText).Bold()
                                            )
                                            .Blocking()
                                    )
                                    .Named("Count")
                                : null,
                            FigureChip(Hue.Brown, CountdownText.Plain.Ref(out inGameEventCountdownText).Bold())
                                .Blocking()
                                .Straddling(Align.Bottom, inset: 8)
                                .Ref(out inGameEventCountdownContainer),
                            Icon("lock", IconSize.Tiny).Straddling(Align.Right, inset: 8).Ref(out lockOverlay).Hidden()
                        )
                )
                .Pad(EventStrip.EntryPadding)
                .Hug()
        );
}
