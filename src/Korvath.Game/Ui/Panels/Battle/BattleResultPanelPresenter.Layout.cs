using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles.Audio;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Game.Ui.Widgets.Videos;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

public sealed partial class BattleResultPanelPresenter
{
    /// <summary>The key under which tutorials find the button that leaves the result.</summary>
    public const string ConfirmButtonKey = "BattleResultConfirmButton";

    private DefaultButton confirmButton = null!,
        retryButton = null!,
        retryWithCostButton = null!;
    private Text confirmButtonLabel = null!,
        attemptCostLabel = null!,
        defeatLabel = null!;
    private BattleResultUnitCardView unitCardPrefab = null!,
        enemyCardPrefab = null!,
        nextWaveCardPrefab = null!;
    private Slider yourArmySlider = null!,
        enemyArmySlider = null!;
    private ScrollView enemyScrollRect = null!;
    private SkipButtonPresenter healAllButtonPremium = null!;
    private SkipButtonRewardItemPresenter healAllButtonReward = null!;
    private VideoPlacementButtonPresenter healVideoButton = null!,
        claimVideoButton = null!;
    private SceneObject firstWaveLabel = null!,
        secondWaveLabel = null!,
        secondWaveContainer = null!,
        victoryAnimation = null!,
        defeatAnimation = null!,
        healActionsContainer = null!,
        armies = null!,
        battleResultPlayerInfoView = null!;
    private PlayerEncountersPlayerInfoItemView strategyPoints = null!,
        attackAttempts = null!;
    private DefaultButton infoButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Stack(
                // The outcome's own cue plays from the hub; while it is shown the music and the ambience step back.
                Ribbon(Title("Base.BattleResultPanel.VictoryHeader"))
                    .With<PlaySoundEffect>()
                    .Ref(out victoryAnimation)
                    .Hidden(),
                Ribbon(Title(out defeatLabel)).With<PlaySoundEffect>().Ref(out defeatAnimation).Hidden()
            ),
            Strip(
                    PlayerEncountersPlayerInfoItemView.Standard.Ref(out strategyPoints),
                    PlayerEncountersPlayerInfoItemView.Standard.Ref(out attackAttempts),
                    Button(out infoButton, ButtonSkin.Secondary, "Base.BattleResultPanel.OpponentBoosts")
                )
                .Gap(Space.Large)
                .Ref(out battleResultPlayerInfoView)
                .Hidden(),
            Columns(
                    Card(
                            Heading("Base.BattleResultPanel.YourArmy"),
                            Bar(out yourArmySlider, Hue.Teal),
                            // A wounded squad's card ends in its Heal button: a list cut there would hide the button's price.
                            // Heal all and the heal's video wait among the buttons below: here they left the list
                            // too little room for a row of squads with both their Heal buttons, which it then cut.
                            ScrollRows(ArmyCards(Prototype(out unitCardPrefab)))
                        )
                        .HugHeight(),
                    Card(
                            Heading("Base.BattleResultPanel.EnemyArmy"),
                            Bar(out enemyArmySlider, Hue.Red),
                            // The waves stand one above the other, each in rows that wrap, as the player's squads do.
                            Scroll(
                                    Column(
                                            Column(
                                                    Label("Base.BattleResultPanel.LastWave")
                                                        .Ref(out firstWaveLabel)
                                                        .Hidden(),
                                                    ArmyCards(Prototype(out enemyCardPrefab))
                                                )
                                                .Gap(Space.Tiny),
                                            Column(
                                                    Label("Base.BattleResultPanel.NextWave").Ref(out secondWaveLabel),
                                                    ArmyCards(Prototype(out nextWaveCardPrefab))
                                                )
                                                .Gap(Space.Tiny)
                                                .Ref(out secondWaveContainer)
                                                .Hidden()
                                        )
                                        .Gap(Space.Small)
                                )
                                .Ref(out enemyScrollRect)
                        )
                        .HugHeight()
                )
                .Aligned(Align.TopLeft)
                .Gap(Space.Medium)
                .Ref(out armies),
            Buttons(
                Button(out retryButton, ButtonSkin.Secondary, "Base.BattleResultPanel.TryAgain").Hidden(),
                Button(
                        out retryWithCostButton,
                        ButtonSkin.Secondary,
                        Value("Base.BattleResultPanel.TryAgain"),
                        Value(out attemptCostLabel)
                    )
                    .Hidden(),
                Row(
                        SkipButtonPresenter
                            .Standard("Base.BattleResultPanel.HealAllButton")
                            .Ref(out healAllButtonPremium),
                        SkipButtonRewardItemPresenter
                            .Standard("Base.BattleResultPanel.HealAllButton")
                            .Ref(out healAllButtonReward)
                    )
                    .Gap(Space.Small)
                    .Ref(out healActionsContainer)
                    .Hidden(),
                VideoPlacementButtonView.Standard.Ref(out healVideoButton).Hidden(),
                VideoPlacementButtonView.Standard.Ref(out claimVideoButton).Hidden(),
                Button(out confirmButton, ButtonSkin.Primary, Value(out confirmButtonLabel))
                    .ForTutorial(ConfirmButtonKey)
            )
        );

    /// <summary>
    /// Squads in rows that wrap, so that no card is cut at the list's edge. Each takes its own width: a wounded squad's
    /// Heal buttons, wider than a card, widen its own place and no other's. The rows stand apart by more than the
    /// badges that straddle the cards' corners reach up, so that a row's badges neither touch the Heal buttons above
    /// nor peek out under a list that ends at the row before.
    /// </summary>
    private static Element ArmyCards(Element card) =>
        Tiles(card)
            .With<GridLayout>(grid =>
                (grid.Alignment, grid.Spacing, grid.OwnWidths) = (
                    Align.TopLeft,
                    new Vector2((float)Space.Small, (float)Space.Large),
                    true
                )
            );
}
