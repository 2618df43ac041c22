/*
 * Builds the battle set-up screen as one tree held to the bottom edge: a hidden note above a row,
 * with the sideways-scrolling strip of cards and a column of buttons next to it. Layout fills the
 * fields through its out and Ref arguments as it builds that tree, so they are null until it has
 * run and must not be read earlier.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

public sealed partial class BattleSetupPanelPresenter
{
    /// <summary>The key under which tutorials find the start button.</summary>
    public const string StartButtonKey = "BattleStartButton";

    private ScrollView scrollRect = null!;
    /// <summary>
    /// AddUnitCards clones this once per group of squads and gives the copies this one's parent, so
    /// it has to stay on the shelf for the stacks to scroll.
    /// </summary>
    private UnitStackView unitStackViewInstance = null!;
    /// <summary>
    /// Cloned once per squad into a stack's card parent, not onto the shelf beside this one.
    /// </summary>
    private UnitCardView unitCardViewInstance = null!;
    /// <summary>
    /// The container is the row around the call-back button: switching it off gives up the space,
    /// while fading only the button keeps it.
    /// </summary>
    private SceneObject buttonContainer = null!,
        strip = null!,
        waitingSquadsNote = null!;
    private Text callbackButtonLabel = null!;
    private DefaultButton callbackButton = null!,
        startBattleButton = null!,
        shopButton = null!;
    /// <summary>
    /// Lies on the same plaque as strip, so its alpha covers the scroll view and the cards too.
    /// </summary>
    private FadeGroup stripFade = null!;
    /// <summary>
    /// column encloses buttons, so moving it carries them along.
    /// </summary>
    private UiRect buttons = null!,
        column = null!;

    /// <summary>
    /// The shop button starts hidden, and OnOpening shows it only for player encounters or a
    /// defence set-up.
    /// </summary>
    protected override Element Layout() =>
        View(
            Column(
                    Plaque(Caption("Base.BattleSetupPanel.SquadsWaiting"))
                        .Named("WaitingSquads")
                        .Ref(out waitingSquadsNote)
                        .Hidden(),
                    Row(
                            Plaque(
                                    ScrollSideways(
                                            Shelf(
                                                    Prototype(out unitStackViewInstance),
                                                    Prototype(out unitCardViewInstance)
                                                )
                                                .Gap(Space.Small)
                                        )
                                        .Ref(out scrollRect)
                                )
                                .With(out stripFade)
                                .Ref(out strip),
                            Column(
                                    Row(
                                            Button(
                                                out callbackButton,
                                                ButtonSkin.Secondary,
                                                Value(out callbackButtonLabel)
                                            )
                                        )
                                        .Ref(out buttonContainer),
                                    Button(
                                            out startBattleButton,
                                            ButtonSkin.Primary,
                                            "Base.BattleSetupPanel.BattleButton"
                                        )
                                        .ForTutorial(StartButtonKey),
                                    Button(out shopButton, ButtonSkin.Secondary, "Base.PlayerEncounters.Shop")
                                        .Named("ShopButton")
                                        .Hidden()
                                )
                                .Gap(Space.Small)
                                .Ref(out buttons)
                        )
                        .Gap(Space.Medium)
                )
                .Gap(Space.Small)
                .At(Align.Bottom, Space.Medium)
                .Ref(out column)
        );
}
