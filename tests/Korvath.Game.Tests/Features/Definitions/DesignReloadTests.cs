/*
 * Loads two records of the same definition one after the other into one game and checks what is
 * left. The helpers Video, Capital, Hut and Garland build such pairs with a fixed id, so the
 * second record meets the definition that the first one filled. The Reloads table joins each pair
 * with a label and a check, and the single test runs through the table.
 */
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.VideoRewards;
using Korvath.Generated.Protobuf;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Definitions;

/// <summary>A definition loaded again holds only what its last record says, none of what an earlier load left.</summary>
public sealed class DesignReloadTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each part is packed into the record's component list; called without parts, it gives a
    /// record with an empty list, which is how the table expresses a removed component.
    /// </summary>
    private static VideoRewardDefinitionDTO Video(params ProtoMessage[] parts)
    {
        var dto = new VideoRewardDefinitionDTO { DefinitionId = "morning_video" };
        dto.Components.AddRange(parts.Select(part => part.Packed()));
        return dto;
    }

    /// <summary>
    /// The parts go into the nested start definition, so the check looks up "capital_start" and not
    /// the city's own id.
    /// </summary>
    private static CityDefinitionDTO Capital(params ProtoMessage[] parts)
    {
        var init = new CityInitDefinitionDTO { Id = "capital_start" };
        init.Components.AddRange(parts.Select(part => part.Packed()));
        return new() { Id = "City_Capital", CityInitDefinition = init };
    }

    private static BuildingDefinitionDTO Hut(params ProtoMessage[] parts)
    {
        var dto = new BuildingDefinitionDTO { Id = "hut_1" };
        dto.Components.AddRange(parts.Select(part => part.Packed()));
        return dto;
    }

    /// <summary>
    /// The group is the one thing that differs between two garlands, which makes a leftover entry
    /// under the old group visible.
    /// </summary>
    private static BuildingCustomizationDefinitionDTO Garland(string group) =>
        new() { Id = "garland", BuildingGroup = group };

    /// <summary>
    /// Asks the groups model with a throwaway building of which just the group matters here;
    /// nothing is added to the loaded design.
    /// </summary>
    private static bool Customizable(GameFixture game, string group) =>
        game.Get<BuildingCustomizationGroupsModel>().Contains(new BuildingDefinition("hut") { Group = group });

    /// <summary>
    /// Two kinds of case alternate: a second record that lacks or changes something, where the old
    /// value must be gone, and the same record twice, where the value must be there without
    /// doubling. The pattern [_] demands exactly one component. The table is static while the
    /// fixture belongs to a test instance, so every check receives the game as an argument.
    /// </summary>
    public static TheoryData<string, ProtoMessage, ProtoMessage, Func<GameFixture, bool>> Reloads =>
        new()
        {
            {
                "a video reward's boost once its record has none",
                Video(new DailyEconomyBoostComponentDTO { Id = "morning_boost" }),
                Video(),
                game => game.Definition<VideoRewardDefinition>("morning_video").Components is null
            },
            {
                "a video reward's boost loaded twice",
                Video(new DailyEconomyBoostComponentDTO { Id = "morning_boost" }),
                Video(new DailyEconomyBoostComponentDTO { Id = "morning_boost" }),
                game => game.Definition<VideoRewardDefinition>("morning_video").Components is [_]
            },
            {
                "a customization's old building group",
                Garland("hut"),
                Garland("farm"),
                game => !Customizable(game, "hut") && Customizable(game, "farm")
            },
            {
                "a city's starting stock once its record has none",
                Capital(
                    new InitialResourceComponentDTO
                    {
                        Resources =
                        {
                            new ResourceDTO { DefinitionId = "coins", Amount = 50 },
                        },
                    }
                ),
                Capital(),
                game => game.Definition<CityInitDefinition>("capital_start").InitialResourceComponent is null
            },
            {
                "a building's move once its record has none",
                Hut(new MoveComponentDTO { Id = "hut_move" }),
                Hut(),
                game => game.Definition<BuildingDefinition>("hut_1").MoveComponent is null
            },
            {
                "a building's move loaded twice",
                Hut(new MoveComponentDTO { Id = "hut_move" }),
                Hut(new MoveComponentDTO { Id = "hut_move" }),
                game => game.Definition<BuildingDefinition>("hut_1").MoveComponent is not null
            },
            { "a customization loaded twice", Garland("hut"), Garland("hut"), game => Customizable(game, "hut") },
        };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void A_second_load_keeps_nothing_of_the_first(
        string what,
        ProtoMessage first,
        ProtoMessage second,
        Func<GameFixture, bool> holds
    )
    {
        // Two separate calls make two loads; both records in one call would be a single load.
        game.Define(first);
        game.Define(second);

        // The label serves as the failure message, since a bare false would not tell which
        // definition kept something.
        Assert.True(holds(game), what);
    }
}
