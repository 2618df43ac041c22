using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>
/// The season and the ways in: its name and end while it runs, or the time to the next and then dots while it is on
/// its way; and the buttons to attack, to lay out the defence, and to the ranking, the shop and the battle log.
/// </summary>
public sealed class PlayerEncountersView : UiBehaviour
{
    /// <summary>Seconds between two steps of the dots.</summary>
    private const float DotStep = 0.5f;
    private const int DotSteps = 4;

    [Inject]
    private readonly ITickProvider tickProvider = null!;

    public DefaultButton attackButton = null!,
        defenseButton = null!,
        shopButton = null!,
        battleLogButton = null!,
        rankingButton = null!;
    public Text attackButtonText = null!,
        startingSeasonText = null!,
        startingSeasonDotIndicator = null!,
        seasonName = null!,
        noSeasonText = null!;
    public CountdownText countdownText = null!,
        seasonDurationText = null!;
    public SceneObject countdownHolder = null!,
        dotHolder = null!;

    /// <summary>The commander of the season named on the left, who leads its encounters.</summary>
    public Image seasonCommander = null!;

    /// <summary>The running dot animation, or none.</summary>
    private Action<float>? dotAnimation;

    public bool AreDotsRunning => dotAnimation is not null;

    /// <summary>The season's card holds the ranking box, and the card of the buttons the resources and the video.</summary>
    public static Element Standard(Element ranking, Element resources, Element video) =>
        Widget<PlayerEncountersView>(view =>
            Columns(
                    Card(
                        Heading(out view.seasonName),
                        CountdownText.WithClock.Ref(out view.seasonDurationText),
                        Body(out view.noSeasonText),
                        Row(Caption(out view.startingSeasonText), CountdownText.Plain.Ref(out view.countdownText))
                            .Ref(out view.countdownHolder),
                        Row(
                                Caption("Base.PlayerEncounters.SeasonStarting"),
                                Caption(out view.startingSeasonDotIndicator)
                            )
                            .Ref(out view.dotHolder),
                        ranking.Grow()
                    ),
                    Card(
                            resources,
                            Button(out view.attackButton, ButtonSkin.Primary, Value(out view.attackButtonText)),
                            Button(out view.defenseButton, ButtonSkin.Secondary, "Base.PlayerEncounters.Defense"),
                            Row(
                                    Button(
                                        out view.rankingButton,
                                        ButtonSkin.Secondary,
                                        "Base.PlayerEncounters.Ranking"
                                    ),
                                    Button(out view.shopButton, ButtonSkin.Secondary, "Base.PlayerEncounters.Shop"),
                                    Button(
                                        out view.battleLogButton,
                                        ButtonSkin.Secondary,
                                        "Base.PlayerEncounters.BattleLog"
                                    )
                                )
                                .Gap(Space.Small),
                            Stack(Icon(out view.seasonCommander, IconSize.Hero)).Grow()
                        )
                        .Add(video.At(Align.BottomRight))
                )
                .Gap(Space.Medium)
        );

    /// <summary>The dots count up to three and start again, one step a while, until stopped.</summary>
    public void StartDots()
    {
        StopDots();
        var (time, dots) = (0f, 0);
        startingSeasonDotIndicator.Value = "";
        dotAnimation = deltaTime =>
        {
            time += deltaTime;
            if (time < DotStep)
                return;
            time -= DotStep;
            dots = (dots + 1) % DotSteps;
            startingSeasonDotIndicator.Value = new string('.', dots);
        };
        tickProvider.Subscribe(dotAnimation, TriggerType.OncePerFrame);
    }

    public void StopDots()
    {
        if (dotAnimation is null)
            return;
        tickProvider.Unsubscribe(dotAnimation, TriggerType.OncePerFrame);
        dotAnimation = null;
    }

    protected override void OnDisabled() => StopDots();
}
