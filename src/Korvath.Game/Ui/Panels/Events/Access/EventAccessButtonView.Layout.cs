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

    /// <summary>The picture of the event on its button.</summary>
    protected abstract string IconName { get; }

    protected override Element Layout() =>
        View(
            Column(
                    RoundButton(
                            out inGameEventButton,
                            Icon(IconName, IconSize.Large),
                            Value(out inGameEventText),
                            name: "InGameEventButton"
                        )
                        .Add(Icon("lock", IconSize.Small).At(Align.TopRight).Ref(out lockOverlay).Hidden()),
                    Plaque(CountdownText.WithClock.Ref(out inGameEventCountdownText))
                        .Ref(out inGameEventCountdownContainer)
                )
                .Gap(Space.Tiny)
                .Hug()
        );
}
