using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

public abstract partial class SelectBattleOrNegotiationPopupPresenter<TUiData>
{
    /// <summary>The two cards side by side, the word "or" between them.</summary>
    protected Element Choice(Element fight, Element negotiation) =>
        Row(fight, Stack(Heading("Base.CampaignPanel.Or")).Ref(out orLabel), negotiation).Gap(Space.Medium);

    /// <summary>The two cards with a plain fight button and a plain negotiation button, each with a cost beside it.</summary>
    protected Element ChoiceWithCosts(out Text fightCost, out Text talkCost) =>
        Choice(
            FightCard(
                Row(
                    Button(
                        out combatButton,
                        ButtonSkin.Primary,
                        Heading("Base.CampaignPanel.FightButton"),
                        Value(out fightCost)
                    )
                )
            ),
            NegotiationCard(
                Button(
                    out negotiationButton,
                    ButtonSkin.Secondary,
                    Heading("Base.CampaignPanel.NegotiateButton"),
                    Value(out talkCost)
                )
            )
        );

    /// <summary>The fight's card: the enemy's waves, boosts and squads and the warning, then the variant's own rows.</summary>
    protected Element FightCard(params ReadOnlySpan<Element?> rows) =>
        Card([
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
                .. rows,
            ])
            .Grow()
            .Ref(out combatContainer);

    /// <summary>The negotiation's card: the gifts that it would ask for above the given button.</summary>
    protected Element NegotiationCard(Element button) =>
        Card(
                Heading("Base.CampaignPanel.Negotiation"),
                Caption("Base.CampaignPanel.NegotiationHint"),
                Tiles(Prototype(out resourceGiftTemplate), Prototype(out unitGiftTemplate))
                    .Gap(Space.Small)
                    .Named("GiftContainer"),
                Row(button)
            )
            .Grow()
            .Ref(out negotiationContainer);
}
