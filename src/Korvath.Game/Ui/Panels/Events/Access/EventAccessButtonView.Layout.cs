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
                            // The time left is read to choose, so it keeps a paragraph's size on the button's rim.
                            Row(CountdownText.Plain.Ref(out inGameEventCountdownText).Bold())
                                .Light()
                                .Straddling(Align.Bottom, inset: 8)
                                .Ref(out inGameEventCountdownContainer),
                            Icon("lock", IconSize.Small).At(Align.TopRight).Ref(out lockOverlay).Hidden()
                        ),
                    Row(Icon(out currencyIcon, IconSize.Small), Value(out inGameEventText).Light()).Gap(Space.Tiny)
                )
                .Gap(Space.Small)
                .Hug()
        );
}
