using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

public sealed partial class PlayerEncountersPresenter
{
    private DefaultButton attackButton = null!,
        defenseButton = null!,
        shopButton = null!,
        battleLogButton = null!,
        rankingButton = null!,
        buyAttemptShopButton = null!;
    private Text attackButtonText = null!,
        seasonName = null!,
        noSeasonText = null!,
        startingSeasonText = null!,
        startingSeasonDotIndicator = null!;
    private CountdownText seasonDurationText = null!,
        countdownText = null!,
        attemptCountdown = null!;
    private SceneObject countdownHolder = null!,
        dotHolder = null!;
    private PlayerEncountersEntryPanelRankingSubPresenter playerEncountersEntryPanelRankingSubPresenter = null!;
    private ResourceView attackAttempts = null!,
        arsenalOrders = null!;

    protected override Element Layout() =>
        Panel(
            Header("Base.PlayerEncounters.Title"),
            Columns(
                    Card(
                        Heading(out seasonName),
                        CountdownText.WithClock.Ref(out seasonDurationText),
                        Body(out noSeasonText),
                        Row(Caption(out startingSeasonText), CountdownText.Plain.Ref(out countdownText))
                            .Ref(out countdownHolder),
                        Row(Caption("Base.PlayerEncounters.SeasonStarting"), Caption(out startingSeasonDotIndicator))
                            .Ref(out dotHolder),
                        PlayerEncountersEntryPanelRankingSubPresenter
                            .Standard.Ref(out playerEncountersEntryPanelRankingSubPresenter)
                            .Grow()
                    ),
                    Card(
                        Row(
                            ResourceView.Medium.Ref(out attackAttempts),
                            IconButton(out buyAttemptShopButton, ButtonSkin.Primary, Glyph(Glyphs.Plus))
                        ),
                        CountdownText.WithClock.Ref(out attemptCountdown),
                        ResourceView.Medium.Ref(out arsenalOrders),
                        Button(out attackButton, ButtonSkin.Primary, Value(out attackButtonText)),
                        Button(out defenseButton, ButtonSkin.Secondary, "Base.PlayerEncounters.Defense"),
                        Row(
                                Button(out rankingButton, ButtonSkin.Secondary, "Base.PlayerEncounters.Ranking"),
                                Button(out shopButton, ButtonSkin.Secondary, "Base.PlayerEncounters.Shop"),
                                Button(out battleLogButton, ButtonSkin.Secondary, "Base.PlayerEncounters.BattleLog")
                            )
                            .Gap(Space.Small)
                    )
                )
                .Gap(Space.Medium)
        );
}
