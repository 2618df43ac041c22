using Korvath.Game.Features.Definitions.Loading;
using Any = Google.Protobuf.WellKnownTypes.Any;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests;

/// <summary>Hand-made game design: <c>game.Define(Design.Resource("coins"), new BuildingDefinitionDTO { .. });</c>.</summary>
public static class Design
{
    /// <summary>Loads the records as a download would. Constants are supplied unless there are some already.</summary>
    public static void Define(this GameFixture game, params ProtoMessage[] records)
    {
        if (game.Get<IGameDefinitionDataProvider>().Constants is null || records.OfType<ConstantsDefinitionDTO>().Any())
        {
            game.Get<GameDesignLoader>().Load([Constants(), .. records]);
            return;
        }

        Array.ForEach(records, game.Get<DefinitionConverterService>().ConvertDefinition);
        game.Hub.Publish(new GameDesignMessages.GameDesignDefinitionUpdated());
    }

    /// <summary>The stored definition; an empty one to fill by hand if no record has defined it.</summary>
    public static T Definition<T>(this GameFixture game, string id)
        where T : GameDesignDefinition => game.Get<IGameDefinitionDataProvider>().GetOrCreate<T>(id);

    /// <summary>Ages of order 1, 2, 3 and so on.</summary>
    public static void DefineAges(this GameFixture game, params string[] ids)
    {
        foreach (var (index, id) in ids.Index())
            game.Definition<AgeDefinition>(id).Order = index + 1;
    }

    public static Any Packed(this ProtoMessage message) => Any.Pack(message);

    public static ResourceDefinitionDTO Resource(string id) => new() { Id = id };

    public static ResourceDTO Amount(string resourceId, long amount) =>
        new() { DefinitionId = resourceId, Amount = amount };

    public static DynamicChangeCaseDTO Case(string when, ProtoMessage then) =>
        new() { When = when, Then = then.Packed() };

    /// <summary>
    /// A lantern event as the server tells it, running since two hours before <paramref name="now"/> and for three days
    /// after: its one small chest costs two lanterns and brings a point of light, and holds <paramref name="chest"/>.
    /// </summary>
    public static void ReceiveLanternEvent(
        this GameFixture game,
        string eventId,
        DateTime now,
        MysteryChestRewardDTO? chest = null
    ) =>
        game
            .Main.Create<Korvath.Game.Features.Events.Conversion.ChestEventProtoHandler>()
            .Handle(
                new ChestEventDTO
                {
                    EventDefinitionId = eventId,
                    StartAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(now.AddHours(-2)),
                    EndAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(now.AddDays(3)),
                    EventDay = 1,
                    EventRankingDefinition = new() { Id = "ranking", ProgressResource = Resource("lantern_light") },
                    Chests =
                    {
                        new ChestEventChestDTO
                        {
                            Group = "small",
                            ResourceChanges = { Amount("lanterns", -2), Amount("lantern_light", 1) },
                            Chest = chest,
                        },
                    },
                },
                false
            );

    /// <summary>The least that loads: every required record, all zero.</summary>
    public static ConstantsDefinitionDTO Constants() =>
        new()
        {
            Incident = new(),
            Trading = new(),
            TreasureHunt = new(),
            PlayerName = new(),
            Crm = new(),
            Wonders = new() { PromotionRuntime = new() },
            PlayerEncounters = new(),
            Friends = new(),
        };
}
