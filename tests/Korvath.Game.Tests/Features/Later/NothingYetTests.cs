/*
 * Asks the data providers of many features for their state in a fresh GameFixture that has been
 * given no server data. Each must answer without throwing and with its own form of nothing: an
 * empty collection, false, null, zero or DateTime.MinValue.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Tests.Features.Later;

/// <summary>Before the server has told of them, the later features look as they do to a player who has none.</summary>
public sealed class NothingYetTests
{
    [Fact]
    public void Every_later_feature_answers_none_before_the_server_tells()
    {
        using var game = new GameFixture();
        Assert.Empty(game.Get<IInGameEventDataProvider>().GetActiveEvents());
        Assert.False(game.Get<ISeasonPassDataProvider>().TryGetSeasonPassByEventType("Spring", out _));
        Assert.Empty(game.Get<IWondersReworkDataProvider>().GetActiveWonders());
        Assert.Equal(0, game.Get<IWondersReworkDataProvider>().GetUnlockedSlots(SlotType.Capital));
        Assert.Empty(game.Get<IHeritageVaultDataProvider>().GetAllThemes());
        Assert.Empty(game.Get<ITradingDataProvider>().GetAllTradingSlots());
        // Within one provider the forms differ: the trading slots come as an empty list that can
        // be enumerated, while the global offers are null and need a check before use.
        Assert.Null(game.Get<ITradingDataProvider>().GetGlobalOffers());
        Assert.Empty(game.Get<TradingCultureModel>().TradingCultures);
        Assert.False(game.Get<IAllianceDataProvider>().IsInAlliance());
        Assert.False(game.Get<ITreasureHuntDataProvider>().IsLocalPlayerParticipating());
        Assert.Null(game.Get<ILeagueDataProvider>().GetCurrentLeague());
        Assert.Null(game.Get<IPlayerEncountersSeasonDataProvider>().GetCurrentSeason());
        Assert.False(game.Get<IShopDataProvider>().HasAnyOffer());
        Assert.Null(game.Get<IShopDataProvider>().GetHighestPriorityExpiringOffer());
        // Without a season GetCurrentSeason gives null, but the end date is DateTime.MinValue.
        // Compared with the current time it reads as a season long over, so a countdown must not
        // take it for a real date.
        Assert.Equal(DateTime.MinValue, game.Get<IPlayerEncountersSeasonDataProvider>().GetCurrentSeasonEndDate());
    }
}
