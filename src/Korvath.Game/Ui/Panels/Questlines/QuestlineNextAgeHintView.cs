/*
 * Names the age that follows the player's own and offers a way to the research tree. OnEnabled
 * looks up the next age, writes its name and colour and connects the button; OnDisabled
 * disconnects it. Show switches the hint on or off, with a pop-in if asked. A press goes straight
 * to the research tree from the city, and from any other context enters the city first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>Shown when the story of the player's age is told: the next age waits in the research tree.</summary>
public sealed class QuestlineNextAgeHintView : UiBehaviour
{
    public const float NextAgeHintPopInDuration = 0.3f;

    /// <summary>The hint swells well past its size before it settles, to draw the eye to the way on.</summary>
    private const float PopInOvershoot = 4;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly AgeDisplayConfiguration ages = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    private Text ageText = null!;
    private Image background = null!;
    private DefaultButton shortcutButton = null!;

    /// <summary>
    /// The animation runs only when the hint is being shown and animate is set; hiding takes effect
    /// at once.
    /// </summary>
    public void Show(bool show, bool animate)
    {
        Owner.SetActive(show);
        if (!show || !animate)
            return;

        Owner.DOPopInScale(NextAgeHintPopInDuration, PopInOvershoot).BoundTo(this);
    }

    /// <summary>
    /// The age is read at each enabling, so a hint that was hidden while the player advanced names
    /// the right age when it returns.
    /// </summary>
    protected override void OnEnabled()
    {
        var current = definitions.GetOrCreate<AgeDefinition>(players.GetPlayerAge());
        // An age of order 3 looks for one of order 4; at the last age none is found, and the hint
        // says that more is coming, on black.
        if (definitions.GetAll<AgeDefinition>().FirstOrDefault(age => age.Order == current.Order + 1) is { } next)
            (ageText.Value, background.Color) = (
                Loca.GetAgeName(next.DefinitionId),
                ages.GetAgeConfig(next.DefinitionId).Color
            );
        else
            (ageText.Value, background.Color) = (Loca.GetText("Base.Generic.ComingSoon"), Color.Black);
        // Paired with the removal in OnDisabled: without it each enabling would add one more
        // handler, and a single press would publish several messages.
        shortcutButton.Clicked += OpenResearchTree;
    }

    protected override void OnDisabled() => shortcutButton.Clicked -= OpenResearchTree;

    private void OpenResearchTree()
    {
        // In the city the switch can be published directly, and the return keeps the detour below
        // from running as well.
        if (gameState.ActiveGameContextState == GameContext.City)
        {
            hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
            return;
        }

        // The switch to the research tree is left with the game state before the message to enter
        // the city goes out, so it is already in place if entering starts during the publish.
        gameState.EnterContextAction = () =>
            hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
    }

    protected override Element Layout() =>
        Card(
            Row(
                    Icon("research_points", IconSize.Large),
                    Column(Body("Base.QuestlinesPanel.NextAgeHint").Wrapping().Light(), Heading(out ageText).Light())
                        .Gap(Space.Tiny)
                        .Grow(),
                    Button(out shortcutButton, ButtonSkin.Primary, "Base.QuestlinesPanel.ToResearch")
                )
                .Pad(Space.Medium)
                .On(Surfaces.Tint)
                .Ref(out background)
        );
}
