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
    private Image currencyIcon = null!;

    /// <summary>The picture of the event on its button, until the event names its own.</summary>
    protected abstract string IconName { get; }

    protected override Element Layout() =>
        View(
            Column(
                    RoundButton(
                            out inGameEventButton,
                            Icon(IconName, IconSize.Large).Ref(out eventIcon),
                            name: "InGameEventButton"
                        )
                        .Add(
                            // The time left is read to choose, so it keeps a paragraph's size on the button's rim,
                            // on a chip of its own, as the count under it: drawn straight on the city they were
                            // lost on the ground, and its bubbles came over them.
                            FigureChip(Hue.Brown, CountdownText.Plain.Ref(out inGameEventCountdownText).Bold())
                                .Blocking()
                                .Straddling(Align.Bottom, inset: 8)
                                .Ref(out inGameEventCountdownContainer),
                            Icon("lock", IconSize.Small).At(Align.TopRight).Ref(out lockOverlay).Hidden()
                        ),
                    FigureChip(Hue.Brown, Icon(out currencyIcon, IconSize.Small), Value(out inGameEventText)).Blocking()
                )
                .Gap(Space.Small)
                .Hug()
        );
}
