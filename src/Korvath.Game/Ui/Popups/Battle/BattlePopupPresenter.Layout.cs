using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed partial class BattlePopupPresenter
{
    private Text headerText = null!;
    private SceneObject warningTextContainer = null!,
        combatContainer = null!,
        orLabel = null!,
        negotiationContainer = null!,
        combatButtonContainer = null!,
        researchRecommendedButtonContainer = null!,
        waitingSquadsContainer = null!,
        rewardContentRoot = null!;
    private Text waitingSquadsText = null!;
    private DefaultButton combatAnywayButton = null!,
        showMeButton = null!,
        barracksButton = null!;
    private BattlePopupRewardView rewardTemplate = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out headerText), out closeButton),
            Section("Base.CampaignPanel.Rewards", Shelf(Prototype(out rewardTemplate)).Gap(Space.Medium))
                .Ref(out rewardContentRoot),
            Row(
                    Card(
                            Heading("Base.CampaignPanel.Fight"),
                            Widget(out wavesView),
                            Shelf(Prototype(out boostTemplate)).Gap(Space.Small).Ref(out boostsContainer),
                            ScrollSideways(
                                    Shelf(Prototype(out enemyUnitTemplate, UnitUiView.Standard))
                                        .Gap(Space.Small)
                                        .Aligned(Align.Center)
                                )
                                .Height(Extent.Small)
                                .Ref(out enemyUnitsScroller),
                            Stack(Body(out warningText).Toned(Tone.Bad)).Ref(out warningTextContainer).Hidden(),
                            Column(
                                    Body(out waitingSquadsText),
                                    Row(
                                        Button(
                                            out barracksButton,
                                            ButtonSkin.Secondary,
                                            "Base.CampaignPanel.ToBarracks"
                                        )
                                    )
                                )
                                .Gap(Space.Small)
                                .Named("WaitingSquads")
                                .Ref(out waitingSquadsContainer)
                                .Hidden(),
                            Row(Button(out combatButton, ButtonSkin.Primary, "Base.CampaignPanel.FightButton"))
                                .Ref(out combatButtonContainer),
                            Row(
                                    Button(out combatAnywayButton, ButtonSkin.Alert, "Base.CampaignPanel.FightAnyway"),
                                    Button(out showMeButton, ButtonSkin.Secondary, "Base.CampaignPanel.ShowMe")
                                )
                                .Gap(Space.Small)
                                .Ref(out researchRecommendedButtonContainer)
                                .Hidden()
                        )
                        .Grow()
                        .Ref(out combatContainer),
                    Stack(Heading("Base.CampaignPanel.Or")).Ref(out orLabel),
                    Card(
                            Heading("Base.CampaignPanel.Negotiation"),
                            Caption("Base.CampaignPanel.NegotiationHint"),
                            Tiles(Prototype(out resourceGiftTemplate), Prototype(out unitGiftTemplate))
                                .Gap(Space.Small)
                                .Named("GiftContainer"),
                            Row(
                                Button(
                                    out negotiationButton,
                                    ButtonSkin.Secondary,
                                    "Base.CampaignPanel.NegotiateButton"
                                )
                            )
                        )
                        .Grow()
                        .Ref(out negotiationContainer)
                )
                .Gap(Space.Medium)
        );
}
