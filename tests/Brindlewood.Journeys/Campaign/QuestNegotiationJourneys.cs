/*
 * Drives a quest's negotiation through its real screen, from the hint to a win, a loss or a
 * reload. Each journey begins in StartOnTheQuest, which plants an accepted questline on the server
 * and restarts the game, and then passes through OpenTheNegotiation. Where gifts are to be
 * offered, the start hint is skipped first, then Offer fills the slots and PrimaryButton submits
 * the turn. Wishes gives the wanted gifts in slot order, so a journey can choose its right and
 * wrong answers. Results are read back from the screen's views and the game's data providers.
 */
using System.Net;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Campaign;

/// <summary>A quest's negotiation, played on its screen against the server's secret.</summary>
public sealed class QuestNegotiationJourneys
{
    [Fact]
    public void The_start_hint_stays_until_its_words_are_read_or_it_is_clicked()
    {
        using var game = StartOnTheQuest();
        game.Expect("Missing text: Base.Questlines.Questline_StoneAge_Envoys");
        OpenTheNegotiation(game);
        // The hint is checked twice on one opening: after 6 it must still stand, and after 10
        // more, 16 in all, it must have left unaided.
        game.Run(6);
        Assert.True(
            game.Sees(NegotiationPlay.StartHint),
            "The hint that explains the game left before it could be read."
        );
        game.Run(10);
        Assert.False(game.Sees(NegotiationPlay.StartHint), "The hint stays on after its words are read.");

        // The second half takes the other way out: the hint is skipped at once, and a gift landing
        // in slot 0 proves that the screen accepts input straight afterwards.
        game.Restart();
        OpenTheNegotiation(game);
        game.SkipStartHint();
        game.Offer(game.Gifts()[0]);
        Assert.NotNull(game.Get<INegotiationGameDataProvider>().GetOffer(0));
    }

    /// <summary>
    /// One long journey whose steps depend on each other: turn one gives all three verdicts, turn
    /// two uses up the turns, and a bought third turn wins. Changing an offer changes which slots
    /// are open for the next.
    /// </summary>
    [Fact]
    public void A_quest_negotiation_runs_out_of_turns_buys_one_and_is_won_for_the_task()
    {
        using var game = StartOnTheQuest();
        game.Expect("Missing text: Base.Questlines.Questline_StoneAge_Envoys");
        OpenTheNegotiation(game);
        game.Picture("negotiation-start");
        game.CheckSizes();
        SkipTheHint(game);
        var screen = game.NegotiationScreen();
        // Compares the middle of the slot row with that of the gift row, within 2. MiddleOf takes
        // the centre of the joined bounds: spans 100–200 and 300–500 give 300, not the 275 that
        // averaging their centres would. Inactive gift views are left out because their bounds
        // would stretch the row.
        Assert.Equal(
            MiddleOf(screen.OfferSlotViews.Select(slot => slot.Owner)),
            MiddleOf(screen.GiftList.Views.Where(gift => gift.Owner.IsActiveInHierarchy).Select(gift => gift.Owner)),
            2f
        );
        // The gift at index i is the one that slot i wants, which the offers below rely on.
        var wanted = game.Wishes();
        // Needs at least one gift on the table that nobody wants; First throws if there is none.
        var other = game.Gifts().First(gift => !wanted.Contains(gift));

        // Taken before any turn is played, as the reference for the row after a gift has been
        // dropped from it.
        var places = TilePlaces(game);
        // One right, one wanted elsewhere, three that nobody wants.
        game.Offer(wanted[0], wanted[2], other, other, other);
        Assert.Equal(NegotiationViewState.ExpectingOfferConfirmation, game.NegotiationScreen().ViewState);
        // Every placed gift shows its amount beside its icon, so that two gifts of one resource tell apart.
        Assert.All(
            game.NegotiationScreen().OfferSlotViews,
            slot =>
                Assert.Equal(
                    NumberLocalization.ToSimpleValue(slot.Data!.CurrentOfferUiData!.UiData!.GiftContainer.Amount),
                    slot.ShownGiftAmount
                )
        );
        game.Click("PrimaryButton");
        // A short run stops while the offer is still being spent, when a flying item would be
        // visible. Items may exist, but none may be both active and opaque to any degree. The
        // longer run below then reaches the verdicts.
        game.Run(0.4f);
        // Over this screen the counters of what the gifts cost are faded out, and so is what the offer spends.
        Assert.DoesNotContain(
            game.Runtime.Scenes.FindAll<LootFeedbackFlyItemView>(),
            item => item.IsActiveAndEnabled && item.Alpha > 0
        );
        game.Run(1.6f);
        Assert.Equal(NegotiationViewState.ShowTurnResults, game.NegotiationScreen().ViewState);
        // Slots 3 and 4 hold the same unwanted gift as slot 2, so the first three cover the three
        // verdicts.
        Assert.Equal(
            [NegotiationGameSlotResult.Correct, NegotiationGameSlotResult.Other, NegotiationGameSlotResult.NotIncluded],
            game.NegotiationScreen().OfferSlotViews.Take(3).Select(slot => slot.Bubble.Shown!.Value)
        );
        game.Picture("negotiation-verdicts");
        game.CheckSizes();

        // The gift that nobody wants is offered no more, and the correct one stays in its slot for free.
        game.Click("PrimaryButton");
        game.Run(1);
        // Each negotiator's history of one gift stands under the middle of the slot.
        Assert.All(
            game.NegotiationScreen().OfferSlotViews.Take(3),
            slot =>
                Assert.Equal(
                    slot.Rect.ScreenRect.Center.X,
                    slot.History.Views.Single(view => view.Owner.IsActive).Rect.ScreenRect.Center.X,
                    2f
                )
        );
        Assert.DoesNotContain(
            game.NegotiationScreen().GiftList.Views,
            view => view.Owner.IsActive && !view.IsGone && view.Owner.Name == other
        );
        // The gifts left stand where they stood, so that a press aimed by the last turn's row chooses what it aimed at.
        places.Remove(other);
        // Only the refused gift is removed from the reference, so any other tile that moved or
        // vanished fails here, including the tile of the gift already won in slot 0.
        Assert.Equal(places, TilePlaces(game).Where(place => place.Key != other).ToDictionary());
        game.Picture("negotiation-refused-gift-gone");
        // Chosen all the same, as by a press that the last turn's row aimed, it is refused with a word of its own.
        game.Do(() => game.NegotiationScreen().SetGift(1, other));
        game.Run(0.3f);
        Assert.Contains("Nobody at the table wants that gift.", game.ShownTexts);
        Assert.Null(game.Get<INegotiationGameDataProvider>().GetOffer(1));
        var coins = game.Amount(Currencies.Coins);
        // Slot 0 is already won, so these four gifts go to slots 1 to 4. Only wanted[2] meets its
        // own slot, which leaves 1, 3 and 4 open as the turns run out.
        game.Offer(wanted[3], wanted[2], wanted[4], wanted[1]);
        game.Click("PrimaryButton");
        game.Run(3);
        Assert.Equal(NegotiationGameState.OutOfTurns, game.Active().State);
        Assert.True(game.Sees("NegotiationBuyTurnPopup/PremiumButton"), "Out of turns, a turn is offered.");
        game.Picture("negotiation-out-of-turns");

        // Read before the purchase so that the exact price can be checked. Buying takes two
        // clicks, the popup's button and then the confirming PurchaseButton.
        var premium = game.Amount(Currencies.Premium);
        game.Click("NegotiationBuyTurnPopup/PremiumButton");
        game.Run(1);
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.Equal(
            premium - game.Get<INegotiationGameDataProvider>().GetBuyTurnPremiumCost(),
            game.Amount(Currencies.Premium)
        );
        Assert.Equal((NegotiationGameState.Running, 1), (game.Active().State, game.Active().TurnsLeft));
        game.Picture("negotiation-bought-turn");

        // Slots 0 and 2 are won, so the three gifts fall to slots 1, 3 and 4, each the one wanted
        // there.
        game.Offer(wanted[1], wanted[3], wanted[4]);
        game.Click("PrimaryButton");
        game.Run(2.5f);
        Assert.Equal(NegotiationGameState.Won, game.Active().State);
        game.Picture("negotiation-won");
        // The win is pictured while the screen still stands; this further run lets it close and
        // the quests reopen. The task then counts 1, up from the 0 planted at the start.
        game.Run(4);
        Assert.False(game.Sees("QuestNegotiationGame"), "The screen leaves after the win.");
        Assert.True(game.Sees("QuestlinesPanel"), "The quests open again after the win.");
        Assert.Equal(
            1,
            game.Get<IQuestlineDataProvider>().GetQuestline(EnvoysDesign.Questline)!.Progress[EnvoysDesign.Task]
        );
    }

    [Fact]
    public void A_negotiation_left_unfinished_resumes_with_its_verdicts_and_one_ended_is_lost()
    {
        using var game = StartOnTheQuest();
        game.Expect("Missing text: Base.Questlines.Questline_StoneAge_Envoys");
        OpenTheNegotiation(game);
        SkipTheHint(game);
        var wanted = game.Wishes();
        // The same gift in all five slots is right in slot 0, which gives the restart a won slot
        // to preserve.
        game.Offer(wanted[0], wanted[0], wanted[0], wanted[0], wanted[0]);
        game.Click("PrimaryButton");
        game.Run(2);

        game.Restart();
        OpenTheNegotiation(game);
        SkipTheHint(game);
        Assert.Single(game.Active().Turns);
        Assert.Equal(EnvoysDesign.Turns - 1, game.Active().TurnsLeft);
        Assert.True(
            game.NegotiationScreen().OfferSlotViews[0].IsComplete,
            "The slot won before the restart is still won."
        );

        // A gift dragged over a negotiator is offered to them.
        game.Drag(game.ScreenPointOf($"GiftListView/{wanted[2]}"), game.ScreenPointOf("Slot2/SlotButton"));
        game.Run(0.5f);
        Assert.Equal(wanted[2], game.Get<INegotiationGameDataProvider>().GetOffer(2)?.GiftId);
        var other = game.Gifts().First(gift => !wanted.Contains(gift));
        // The drag filled slot 2 and slot 0 is won, so three unwanted gifts fill slots 1, 3 and 4.
        // The turn can't win, and it is the last one.
        game.Offer(other, other, other);
        game.Click("PrimaryButton");
        game.Run(3);
        // Declining the extra turn ends the negotiation as Canceled, the state checked once the
        // screen has left.
        game.Click("NegotiationBuyTurnPopup/AlertButton");
        game.Run(0.5f);
        game.Picture("negotiation-lost");
        game.Run(4);
        Assert.Equal(NegotiationGameState.Canceled, game.Active().State);
        Assert.False(game.Sees("QuestNegotiationGame"), "The screen leaves after the loss.");
    }

    /// <summary>
    /// Escape leaves an alert standing, so the player answers a failed call with the alert's reload; the negotiation
    /// left running resumes on its screen as the city loads, and the loading screen stood over it for ever.
    /// </summary>
    [Fact]
    public void A_reload_from_an_alert_over_the_negotiation_comes_back_to_it()
    {
        using var game = StartOnTheQuest();
        game.Expect("Missing text: Base.Questlines.Questline_StoneAge_Envoys");
        OpenTheNegotiation(game);
        SkipTheHint(game);
        game.Calls.Fail("/game/wakeup", HttpStatusCode.InternalServerError);
        game.Do(() => game.Get<INetworkGateway>().Request(RequestMapping.Wakeup()));
        game.Find("Something went wrong");

        game.Press(Key.Escape);
        game.Run(1);
        Assert.True(game.Sees("Something went wrong"), "Escape closed the alert.");
        // The failure must be lifted before the reload, or the reload's own wakeup call could fail
        // too.
        game.Calls.Mend();
        game.Click("Reload");
        game.WaitUntilPlaying();

        Assert.True(game.Sees("QuestNegotiationGame/Slot0"), "The running negotiation is not open again.");
        // The negotiation is open on top, yet the game's context beneath it must be the city.
        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    /// <summary>
    /// Returns a running game with the quest accepted and its task at 0; the caller owns it and
    /// must dispose of it.
    /// </summary>
    private static Journey StartOnTheQuest()
    {
        var game = Journey.Start(Presets.StoneAge, extraDesign: new EnvoysDesign());
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // Stored under the definition's id, the same key by which the questline is looked
                // up after the win. FromDateTime throws unless call.Now is in UTC.
                call.State.Put(
                    EnvoysDesign.Questline,
                    new QuestlineDTO
                    {
                        Id = 90,
                        DefinitionId = EnvoysDesign.Questline,
                        State = QuestlineState.Accepted,
                        QuestComponentId = EnvoysDesign.Quest,
                        AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                        LastUpdated = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                        Progress = { [EnvoysDesign.Task] = 0 },
                    }
                );
                // Generous amounts, so that gifts and the extra turn can be paid for.
                call.SetAmount(Currencies.Coins, 50_000);
                call.SetAmount(Currencies.Food, 50_000);
                call.SetAmount(Currencies.Premium, 500);
            }
        );
        // The state was changed on the server behind the running game, so a restart is needed to
        // load it.
        game.Restart();
        return game;
    }

    /// <summary>From the quest's task, unless the game came back to a negotiation that was left running.</summary>
    private static void OpenTheNegotiation(Journey game)
    {
        // After a restart or reload a running negotiation reopens by itself, and clicking through
        // the quest would then go astray.
        if (game.Sees("QuestNegotiationGame/Slot0"))
            return;
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{EnvoysDesign.Questline}/Task0/StartEncounterButton");
        game.Run(1);
        Assert.True(game.Sees("QuestNegotiationGame/Slot0"), "The negotiation screen is open.");
    }

    /// <summary>The middle, from left to right, of the elements on the screen.</summary>
    private static float MiddleOf(IEnumerable<SceneObject> elements) =>
        elements
            .Select(element => element.Require<UiRect>().ScreenRect)
            .Aggregate((all, next) => all.Union(next))
            .Center.X;

    private static void SkipTheHint(Journey game) => game.SkipStartHint();

    /// <summary>
    /// Maps each visible gift's name to the horizontal centre of its tile. Rounding to whole
    /// numbers lets two readings be compared exactly, and two visible tiles of the same name would
    /// make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, float> TilePlaces(Journey game) =>
        game.NegotiationScreen()
            .GiftList.Views.Where(view => view.Owner.IsActive && !view.IsGone)
            .ToDictionary(
                view => view.Owner.Name,
                view => MathF.Round(view.Owner.Require<UiRect>().ScreenRect.Center.X)
            );
}
