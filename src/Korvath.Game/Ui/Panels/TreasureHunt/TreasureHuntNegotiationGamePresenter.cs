/*
 * Adapts the shared negotiation game to a treasure hunt camp. Backdrop builds the scene and its
 * lighting controller, OnLoaded gives the negotiators the camp's material and the hunt's texts,
 * and OnOpened listens for events that end the game from outside. The overridden exits request the
 * hunt's state before handing over to the base class's exit, and only victory also advances the
 * player on the map.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Negotiation;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>
/// A camp's negotiation: a win moves the player on at once, and every way out asks for the hunt's state afresh. The
/// end of the hunt cancels the game; leaving the alliance leaves for the city.
/// </summary>
public sealed class TreasureHuntNegotiationGamePresenter : NegotiationGamePresenter
{
    [Inject]
    private readonly ITreasureHuntService treasureHuntService = null!;

    [Inject]
    private readonly INegotiationGameService negotiationService = null!;

    /// <summary>
    /// Assigned while Backdrop builds the layout, and read by OnLoaded for its material, so the
    /// backdrop has to exist first.
    /// </summary>
    private TreasureHuntNegotiationLightingController lighting = null!;

    protected override Element Backdrop() =>
        PanelBackdrop(
                new Element("Camp").With<Image>().Covering().Ref(out Image camp),
                RisingSparks(out var sparks),
                Wash(out var wash)
            )
            .With<TreasureHuntNegotiationLightingController>(controller =>
            {
                // The camp image and the controller receive the same material object, so the grade
                // and exposure that the controller writes to it show on the camp directly.
                wash.Color = Palette.Panel with { A = CampWash };
                (controller.BackgroundImage, controller.VfxObject, controller.SpriteMaterial) = (
                    camp,
                    sparks,
                    camp.Material = new UiMaterial()
                );
                // The controller picks a scene by difficulty, so the order of Hours matters:
                // difficulty 0 takes the first, and one past the end takes the last. It applies
                // nothing while this list is empty, so the list must be filled before the
                // controller is enabled.
                controller.LightingSettings =
                [
                    .. HuntNegotiationArt.Hours.Select(
                        hour => new TreasureHuntNegotiationLightingController.SceneSettings(
                            hour.Camp,
                            hour.Grade,
                            HuntNegotiationArt.EdgeMask,
                            hour.Exposure,
                            hour.Sparks
                        )
                    ),
                ];
            })
            .Ref(out lighting);

    /// <summary>How much of the panel's own colour lies over the camp, so that the table's words stay readable.</summary>
    private const float CampWash = 0.55f;

    protected override void OnLoaded()
    {
        // The negotiators' faces take the camp's light with it.
        foreach (var slot in OfferSlotViews)
            slot.Portrait.Material = lighting.SpriteMaterial;
        // Set ahead of base.OnLoaded, so that the base class finds the hunt's wording when it
        // loads.
        LocalizationData = new()
        {
            ReactionCorrect = Loca.GetText("Base.TreasureHuntNegotiationPanel.ReactionBubbleCorrect"),
            ReactionOther = Loca.GetText("Base.TreasureHuntNegotiationPanel.ReactionBubbleOther"),
            ReactionNotIncluded = Loca.GetText("Base.TreasureHuntNegotiationPanel.ReactionBubbleNotIncluded"),
            NegotiatorAlreadyReceivedCorrectGiftText = Loca.GetText(
                "Base.TreasureHuntNegotiationPanel.NegotiatorAlreadyGotCorrectGift"
            ),
            NegotiatorDoesNotWantGift = Loca.GetText("Base.TreasureHuntNegotiationPanel.NegotiatorDoesNotWantThisGift"),
            NoNegotiationWantsThisGift = Loca.GetText("Base.TreasureHuntNegotiationPanel.NoNegotiatorWantsThisGift"),
        };
        base.OnLoaded();
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(OnPhaseChanged, this);
        hub.Subscribe<AllianceMessages.OwnPlayerKickedFromAlliance>(
            _ => hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity)),
            this
        );
    }

    private void OnPhaseChanged(TreasureHuntMessages.PhaseChanged changed)
    {
        // Only the change to Rest ends the negotiation; other phases leave it running.
        if (changed.Phase != TreasureHuntPhase.Rest)
            return;
        // The game is cancelled first, so that the state requested by the exit is asked for after
        // the cancellation.
        negotiationService.CancelGame();
        ExitNegotiationAfterCancel();
    }

    protected override void ExitNegotiationGameAfterVictory()
    {
        // The move is made before the state is requested, so that the request follows the step on
        // the map.
        treasureHuntService.AdvanceOnMap(true);
        treasureHuntService.RequestState(null);
        ExitNegotiationGame();
    }

    protected override void ExitNegotiationAfterCancel()
    {
        treasureHuntService.RequestState(null);
        ExitNegotiationGame();
    }

    /// <summary>
    /// A loss leaves as a cancellation does: the state is requested, but the player does not
    /// advance.
    /// </summary>
    protected override void ExitNegotiationGameAfterLoss() => ExitNegotiationAfterCancel();
}
