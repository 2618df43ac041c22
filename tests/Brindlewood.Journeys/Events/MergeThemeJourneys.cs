/*
 * Plays one merge event per theory row, from opening its panel to a handed-in order. The board is
 * laid out first, and the restart after it begins the play that the checks look at. The panel is
 * then checked at two window sizes, two items are merged, the order is collected, and a last
 * restart shows that both results were kept. Placing, opening and reading the board go through
 * MergeEventJourneys.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Panels.MergeEvent;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The merge events' themes as the calendar brings them: each on the panel of its theme, played.</summary>
public sealed class MergeThemeJourneys
{
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Theory]
    [InlineData("Event_MarketStalls", "CeltsMergeEventPanel", typeof(CeltsMergeEventPanelPresenter), "Celts")]
    [InlineData(
        "Event_Symposium",
        "AncientGreekMergeEventPanel",
        typeof(AncientGreekMergeEventPanelPresenter),
        "AncientGreek"
    )]
    [InlineData(
        "Event_GrandExhibition",
        "WorldFairMergeEventPanel",
        typeof(WorldFairMergeEventPanelPresenter),
        "WorldFair"
    )]
    public void Each_theme_opens_on_its_own_panel_and_takes_a_merge_and_an_order(
        string eventId,
        string panel,
        Type presenter,
        string look
    )
    {
        using var game = Journey.Start(WithEvents, debugTools: true);
        var theme = MergeEvents.Find(eventId)!;
        // With no merge event active the left side is null, which also differs from the id, so the
        // event is started in that case too.
        if (game.Get<IInGameEventDataProvider>().GetActiveEvent<MergeEventVO>()?.DefinitionId != eventId)
        {
            game.Cheat("StartEvent", ("event", eventId));
            game.WaitUntil(
                () => game.Get<IInGameEventDataProvider>().GetActiveEvent<MergeEventVO>()?.DefinitionId == eventId,
                what: eventId
            );
        }
        // The last slot's giver wants two of one item; two of another chain's first level lie apart, to be merged.
        var (order, wanted) = MergeEventJourneys.OrderOf(game, theme.OrderGroups[^1].Id);
        // A chain without the wanted item keeps the merge and the order apart: merging cannot use
        // up or make what the order takes, so the final board shows each result by itself.
        var other = theme.Chains.First(chain => chain.Items.All(item => item.Id != wanted.ItemId)).Items;
        // The drag below names cells (6, 8) and (4, 8) again, so the pair and the drag must move
        // together.
        MergeEventJourneys.Put(
            game,
            theme,
            (0, 0, wanted.ItemId),
            (3, 4, wanted.ItemId),
            (6, 8, other[0].Id),
            (4, 8, other[0].Id)
        );
        game.Restart();

        // 1280 by 720 comes last, and the merge and the order are played at that size.
        foreach (var (width, height) in new[] { (1024, 576), (1280, 720) })
        {
            game.Resize(width, height);
            if (!game.Sees(panel))
                MergeEventJourneys.OpenPanel(game, eventId, panel);
            game.Run(0.8f);
            game.Picture($"merge-theme-{look}-{width}");
            game.CheckSizes();
            // The lookup goes by the base presenter, but IsType accepts only the exact type, so
            // another theme's presenter fails here.
            Assert.IsType(presenter, game.Find(panel).Get<MergeEventPanelPresenter>());
            Assert.Equal($"{look}Header", game.Find($"{panel}/Header").Get<Image>()!.Sprite!.Name);
            Assert.Single(game.FindAll($"{panel}/CornerTopLeft"));
            Assert.False(game.Find($"{panel}/descriptionText").Get<Text>()!.IsShortened, "The intro is cut short.");
        }

        game.Drag(MergeEventJourneys.Cell(game, new(6, 8)), MergeEventJourneys.Cell(game, new(4, 8)));
        game.Run(0.5f);
        Assert.Contains(MergeEventJourneys.Items(game), item => item.DefinitionId == other[1].Id);

        // Recording starts before the click, so that rewards shown at once are not missed.
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        game.Click($"{order.OrderId}/CollectButton");
        game.WaitUntil(() => shown.Count > 0, what: "the order's rewards");
        game.Picture($"merge-theme-{look}-rewards");
        MergeEventJourneys.TakeRewards(game);
        game.WaitUntil(() => game.Get<InputRestrictionModel>().AreUiObjectsInteractable, what: "the board again");
        game.Run(1.5f);
        game.Picture($"merge-theme-{look}-handed-in");

        // The merge and the order stand after a restart: the merged item lies on the board, the order's are gone.
        game.Restart();
        var board = MergeEventJourneys.Items(game).Select(item => item.DefinitionId).ToList();
        // Exactly one merged item may lie there; other items on the board do not matter.
        Assert.Single(board, other[1].Id);
        Assert.DoesNotContain(wanted.ItemId, board);
    }
}
