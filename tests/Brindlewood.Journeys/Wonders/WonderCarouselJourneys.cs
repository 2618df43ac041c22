/*
 * Drives the carousel of wonder collections at two screen sizes by short drag, flick and arrow,
 * and checks that the rest of the tab follows the card it settles on. The server is first given
 * two open collections with different progress and no orbs, and the client restarts to pick that
 * up. After each movement the journey lets the carousel come to rest and calls Shows, which
 * compares the tab with the providers' data. In between it measures the layout of cards and arrows
 * on screen.
 */
using Korvath.Engine;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.Panels.Wonders.Invention;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

public sealed class WonderCarouselJourneys
{
    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_swipe_turns_the_carousel_to_the_next_collection_and_a_short_drag_springs_back(int width, int height)
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(game.PlayerId, call => call.UnlockCollection(WonderTable.Nile));
        // With no orbs in hand, pressing the invent button later leads to the offer with
        // PremiumButton instead of an invention.
        game.Server.Act(game.PlayerId, call => call.SetAmount(WonderTable.Orb, 0));
        // Bronze is part of the way to a rare wonder, so that its bar reads apart from the Nile's.
        var bronzeRare = game.Get<IWondersReworkDataProvider>().GetPityId(WonderTable.BronzeAge, Rarity.Rare);
        game.Server.Act(
            game.PlayerId,
            call =>
                call.State.Put(
                    "",
                    new PitiesDTO
                    {
                        Pities =
                        {
                            new PityDTO { DefinitionId = bronzeRare, PoolFill = 3 },
                        },
                    }
                )
        );
        // The collection, the orbs and the pity were changed on the server only, so the client has
        // to load again before the tab is opened.
        game.Restart();
        game.Resize(width, height);
        game.MenuAndWonders();
        game.Find("SingleInventButton");
        game.Run(1);
        // Single demands exactly one active tab. The same presenter is kept for the whole journey,
        // and its selection is read anew in each check.
        var tab = game
            .Runtime.Scenes.FindAll<WondersReworkOverviewInventionTabPresenter>()
            .Single(t => t.IsActiveAndEnabled);
        Shows(game, tab, WonderTable.BronzeAge, previous: false, next: true);
        // The carousel starts at its first card, with no empty band beside it.
        var viewport = game.Find("Carousel").Require<SnappingScrollList>().Viewport.ScreenRect;
        // The last argument is a tolerance of one pixel, which leaves room for rounding when the
        // layout is scaled to the screen size.
        Assert.Equal(viewport.XMin, tab.CardViews[0].Owner.Require<UiRect>().ScreenRect.XMin, 1f);
        // The arrows stand beside the cards, not over their edges.
        var nextArrow = game.Find("NextCollectionButton").Require<UiRect>().ScreenRect;
        Assert.True(nextArrow.XMin >= viewport.XMax - 1, $"The next arrow at {nextArrow} stands over the cards.");
        // The card's colour field holds its promotion closely, with no empty bands above and below it.
        var cardRect = tab.CardViews[0].Owner.Require<UiRect>().ScreenRect;
        var promotion = tab.CardViews[0]
            .Owner.GetAllInChildren<PromotionCollectionView>()
            .Single()
            .Owner.Require<UiRect>()
            .ScreenRect;
        // At most a tenth of the card may stay empty: a card 400 high needs a promotion at least
        // 360 high.
        Assert.True(
            cardRect.Height - promotion.Height <= 0.1f * cardRect.Height,
            $"The card, {cardRect.Height} high, leaves {cardRect.Height - promotion.Height} of it empty around its promotion."
        );
        // Kept from the first card, to be compared with the same bar once the second card is
        // selected.
        var bronzeBar = game.TextOf("RarePity");
        game.Picture($"wonders-carousel-{width}x{height}");

        var card = game.ScreenPointOf(WonderTable.BronzeAge);
        // A fortieth of the width, 32 pixels at 1280, is too short to turn the card, so the same
        // collection must be selected afterwards.
        game.Drag(card, card - new Vector2(width / 40f, 0));
        game.Run(1);
        Shows(game, tab, WonderTable.BronzeAge, previous: false, next: true);

        // While the carousel moves, the orb controls step back; a quick flick, let go without a rest, moves on.
        game.PressAt(card);
        // A sixth of the width, about 213 pixels at 1280. The pointer is still held down here, so
        // the two checks below see the carousel in the middle of its movement. After the release,
        // the controls would come back as it settles.
        game.MoveTo(card - new Vector2(width / 6f, 0));
        Assert.False(game.Find("SingleInventButton").Require<DefaultButton>().Interactable);
        Assert.False(game.Sees("NextCollectionButton"));
        game.Release();
        game.Run(1.5f);
        Shows(game, tab, WonderTable.Nile, previous: true, next: false);
        // The last card, cut at the right at first, now stands whole.
        var nile = tab.CardViews[1].Owner.Require<UiRect>().ScreenRect;
        // Both edges are checked against the viewport, with a pixel to spare on the outer side, so
        // a card cut at either end fails.
        Assert.InRange(nile.XMin, viewport.XMin - 1, viewport.XMax);
        Assert.InRange(nile.XMax, viewport.XMin, viewport.XMax + 1);
        var previousArrow = game.Find("PreviousCollectionButton").Require<UiRect>().ScreenRect;
        Assert.True(
            previousArrow.XMax <= viewport.XMin + 1,
            $"The previous arrow at {previousArrow} stands over the cards."
        );
        // The two bars can only differ because Bronze was given a fill of 3 at the start. With
        // equal progress, a bar that failed to follow the card would go unnoticed.
        Assert.NotEqual(bronzeBar, game.TextOf("RarePity"));
        game.Picture($"wonders-carousel-nile-{width}x{height}");
        game.CheckSizes();

        // Inventing while the carousel rests asks for orbs of the collection it rests on.
        game.Click("SingleInventButton");
        game.Find("PremiumButton");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);

        // The way back goes by arrow rather than by drag, so both ways of turning the carousel end
        // in the same full check.
        game.Click("PreviousCollectionButton");
        game.Run(1.5f);
        Shows(game, tab, WonderTable.BronzeAge, previous: false, next: true);
    }

    /// <summary>The selection, the pity bars, the arrows and the colours of the invent buttons all follow the card.</summary>
    private static void Shows(
        Journey game,
        WondersReworkOverviewInventionTabPresenter tab,
        string collectionId,
        bool previous,
        bool next
    )
    {
        // Call this only once the carousel has come to rest, since the invent buttons are disabled
        // and the next arrow is hidden while it moves.
        Assert.Equal(collectionId, tab.SelectedCollectionId);
        Assert.True(tab.CardViews[tab.SelectedCollectionIndex].IsSelected);
        // Exactly one card may be marked, which catches a card that kept its mark after the
        // selection moved on.
        Assert.Single(tab.CardViews.Values, card => card.IsSelected);

        var wonders = game.Get<IWondersReworkDataProvider>();
        var pity = game.Get<IPityDataProvider>();
        foreach (var (bar, rarity) in new[] { ("RarePity", Rarity.Rare), ("LegendaryPity", Rarity.Legendary) })
        {
            // The expected text is built from the pity pool of this collection and rarity through
            // the same localised pattern, so the check holds in whichever language the game runs.
            var fill = pity.GetPityPoolFill(wonders.GetPityId(collectionId, rarity));
            Assert.Equal(
                Loca.GetText(
                    $"Base.WorldWondersOverviewPanel.Pity{rarity}",
                    [$"{fill.Numerator}", $"{fill.Denominator}"]
                ),
                game.TextOf(bar)
            );
        }

        // The expected colours come from the collection's own display configuration, so buttons
        // still dressed for the previous card fail here.
        var colours = game.Get<WonderDisplayConfiguration>().GetConfiguration(collectionId);
        foreach (var button in new[] { "SingleInventButton", "MultiInventButton" })
        {
            var look = game.Find(button).Require<ButtonLook>();
            Assert.Equal(colours.BaseColor, look.Colours?.Frame);
            Assert.Equal(colours.GradientTop, look.Colours?.Background);
            Assert.Equal(colours.GradientBottom, look.Colours?.Gradient);
            Assert.True(look.Owner.Require<DefaultButton>().Interactable);
        }

        Assert.Equal(colours.ButtonTextColor, game.Find("SingleLabel").Require<Text>().Color);
        // The arrows mark the ends of the row: the first card has no previous one and the last has
        // no next.
        Assert.Equal(previous, game.Sees("PreviousCollectionButton"));
        Assert.Equal(next, game.Sees("NextCollectionButton"));
    }
}
