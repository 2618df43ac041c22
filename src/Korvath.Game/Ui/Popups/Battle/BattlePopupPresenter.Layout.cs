/*
 * Builds the battle popup's controls: the rewards on top, then a choice between a fight card and a
 * negotiation card. The out and Ref calls fill the fields that the presenter's other methods use,
 * so none of those may run before Layout. The fight card holds three groups that SetupBattleAction
 * switches between: waiting squads, the plain fight button, and the pair shown when research is
 * recommended.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed partial class BattlePopupPresenter
{
    private Text headerText = null!;
    private SceneObject combatButtonContainer = null!,
        researchRecommendedButtonContainer = null!,
        waitingSquadsContainer = null!,
        rewardContentRoot = null!;
    private Text waitingSquadsText = null!;
    private DefaultButton combatAnywayButton = null!,
        showMeButton = null!,
        barracksButton = null!;
    /// <summary>
    /// The pattern from which OnLoaded makes the reward pool; the rewards shown are pooled views,
    /// not this field.
    /// </summary>
    private BattlePopupRewardView rewardTemplate = null!;

    /// <summary>
    /// The waiting-squads and research groups start hidden and the plain fight row visible, until
    /// SetupBattleAction sets all three from the units, research and barracks.
    /// </summary>
    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out headerText), out closeButton),
            Section("Base.CampaignPanel.Rewards", Shelf(Prototype(out rewardTemplate)).Gap(Space.Medium))
                .Ref(out rewardContentRoot),
            Choice(
                FightCard(
                    Column(
                            Body(out waitingSquadsText),
                            Row(Button(out barracksButton, ButtonSkin.Secondary, "Base.CampaignPanel.ToBarracks"))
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
                ),
                NegotiationCard(
                    Button(out negotiationButton, ButtonSkin.Secondary, "Base.CampaignPanel.NegotiateButton")
                )
            )
        );
}
