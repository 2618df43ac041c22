/*
 * Tests how a game design gets into the definition store and what happens when a reply is empty,
 * partial or holds unknown elements. Some tests load through GameFixture.Define; the others send a
 * GameDesignResponse through the response handler with Receive or ReceiveFrom. These return the
 * finished task, so a test can inspect success or the exception without it being thrown. Store
 * then shows the loaded definitions and constants, and recorded messages show whether the load was
 * announced.
 */
using Korvath.Game.Features.Definitions.Loading;
using Korvath.Game.Features.Relics;
using Korvath.Modules.Cache;
using Korvath.Modules.Network;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Tests.Features.Definitions;

public sealed class GameDesignLoadTests : IDisposable
{
    private readonly GameFixture game = new();

    private IGameDefinitionDataProvider Store => game.Get<IGameDefinitionDataProvider>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_reference_is_the_object_that_later_records_and_reloads_fill()
    {
        // The collection stands before the relics, so "b" is referenced before its own record is
        // read. The reference must already be the object that the record fills later.
        var collection = new RelicCollectionDefinitionDTO { Id = "set", RelicDefinitionIds = { "b" } };
        game.Define(collection, new RelicDefinitionDTO { Id = "a" }, new RelicDefinitionDTO { Id = "b", Power = 3 });
        var relic = game.Definition<RelicCollectionDefinition>("set").RelicDefinitions.Single();
        Assert.Equal(3, relic.Power);

        game.Define(collection, new RelicDefinitionDTO { Id = "b", Power = 5 });

        Assert.Equal(5, relic.Power);
        Assert.Same(relic, game.Definition<RelicCollectionDefinition>("set").RelicDefinitions.Single());
        // "b" comes first because the collection mentioned it before the record of "a" was read.
        // "a" is still listed although the second load left it out.
        Assert.Equal(["b", "a"], Store.GetAll<RelicDefinition>().Select(each => each.DefinitionId));
        // Ids belong to a type: the relic "b" does not make an age "b" exist.
        Assert.False(Store.Exists<AgeDefinition>("b"));
    }

    [Fact]
    public void An_empty_reply_loads_the_cached_design_again()
    {
        var updates = game.Record<GameDesignMessages.GameDesignDefinitionUpdated>();
        Assert.True(
            Receive(
                Design.Constants().Packed(),
                new RelicDefinitionDTO { Id = "a", Power = 3 }.Packed()
            ).IsCompletedSuccessfully
        );
        // The cache may be written after the load has finished, and the empty reply below depends
        // on it, so the test waits until the checksum appears.
        Assert.True(
            SpinWait.SpinUntil(
                () => game.Get<ICacheDataProvider>().GetCacheDataChecksum<GameDesignResponse>() == "sum",
                TimeSpan.FromSeconds(30)
            )
        );
        var firstConstants = Store.Constants;
        // Spoiling the value proves that the 3 found later was loaded again and had not merely
        // stayed.
        game.Definition<RelicDefinition>("a").Power = 0;

        Assert.True(Receive().IsCompletedSuccessfully);

        Assert.Equal(3, game.Definition<RelicDefinition>("a").Power);
        // Constants are replaced by a new object on each load, unlike definitions, which are
        // filled in place.
        Assert.NotSame(firstConstants, Store.Constants);
        Assert.Equal(2, updates.Count);
    }

    /// <summary>
    /// The two elements that are no definitions stand in front on purpose: a load that stopped at
    /// the first of them would miss the relic and the constants.
    /// </summary>
    [Fact]
    public void Unknown_elements_do_not_hide_the_ones_after_them()
    {
        Receive(
            new Any { TypeUrl = "type.googleapis.com/FutureDTO" },
            new UUID().Packed(),
            new RelicDefinitionDTO { Id = "a" }.Packed(),
            Design.Constants().Packed()
        );

        Assert.True(Store.Exists<RelicDefinition>("a"));
        Assert.NotNull(Store.Constants);
    }

    [Fact]
    public void A_load_without_whole_constants_fails_and_announces_nothing()
    {
        // Gives the store constants to lose. Recording begins after this load, so its own
        // announcement is not counted.
        game.Define();
        var (constants, updates) = (Store.Constants, game.Record<GameDesignMessages.GameDesignDefinitionUpdated>());
        var partial = Design.Constants();
        partial.Wonders.PromotionRuntime = null;

        // Nothing came through the response handler before, so no design is cached and the empty
        // reply has nothing to fall back on.
        Assert.IsType<KeyNotFoundException>(Receive().Exception?.InnerException);
        Assert.IsType<InvalidDataException>(
            Receive(new RelicDefinitionDTO { Id = "a" }.Packed()).Exception?.InnerException
        );
        // The message of the task's AggregateException includes that of the inner exception, which
        // has to name the missing field.
        Assert.Contains("PromotionRuntime", Receive(partial.Packed()).Exception?.Message);
        // All three failed loads leave the earlier constants in place, as the same object.
        Assert.Same(constants, Store.Constants);
        Assert.Empty(updates);
    }

    [Fact]
    public void Constants_get_their_units_and_rarities()
    {
        var constants = Design.Constants();
        constants.Incident = new() { IncidentSpawnInterval = 90, IncidentSpawnDelayVariance = 90 };
        constants.Wonders.PromotionDropChances.Add(new Dictionary<string, double> { ["rare"] = 0.2, ["EPIC"] = 0.1 });

        game.Define(constants);

        // 90 seconds are 1.5 minutes, while the variance remains the plain number 90.
        Assert.Equal(
            new IncidentConstantsDefinition(TimeSpan.FromMinutes(1.5), default, 90, default, 0, 0),
            Store.Constants.IncidentConstants
        );
        Assert.Equal([Rarity.Rare, Rarity.Epic], Store.Constants.WondersConstants.PromotionDropChances.Keys);
        Assert.Null(Store.Constants.SeasonPassConstants.Events);
    }

    /// <summary>
    /// An older server should know nothing that this client does not, so the unknown element is
    /// logged once; a newer one may, so it passes without a warning. The relic loads in both cases.
    /// </summary>
    [Theory]
    [InlineData("0.0.1", 1)]
    [InlineData("9999.0", 0)]
    public void Unknown_elements_are_expected_only_from_a_newer_server(string serverVersion, int warnings)
    {
        ReceiveFrom(
            serverVersion,
            new Any { TypeUrl = "type.googleapis.com/FutureDTO" },
            new RelicDefinitionDTO { Id = "a" }.Packed(),
            Design.Constants().Packed()
        );

        Assert.True(Store.Exists<RelicDefinition>("a"));
        Assert.Equal(
            warnings,
            game.Host.Log.Count(entry =>
                entry.Message.Contains("Could not parse GD definition", StringComparison.Ordinal)
            )
        );
    }

    private Task Receive(params Any[] content) => ReceiveFrom("", content);

    private Task ReceiveFrom(string serverVersion, params Any[] content)
    {
        // The handler runs inside the host's runtime, which is left again on return, after the
        // load has completed.
        using var mainThread = game.Host.Runtime.Enter();
        var load = game
            .Main.Create<GameDesignResponseProtoHandler>()
            .Handle(
                new GameDesignResponse
                {
                    Checksum = "sum",
                    ServerVersion = serverVersion,
                    Content = { content },
                },
                false
            );
        // The host has to be driven until the load completes; returning earlier would let the
        // tests read an unfinished task.
        game.Host.RunUntil(() => load.IsCompleted);
        return load;
    }
}
