/*
 * Walks the game's design by protobuf reflection and fails if a reward of an evolution token is
 * larger than three. The test first gathers the token ids, then takes the definitions whose age is
 * one of the two, and lets Within flatten each into its nested messages, from which the rewards
 * are picked by type. A reward is therefore found however deep it sits.
 */
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Server.Tests.World;

public sealed class TokenRewardTests
{
    /// <summary>
    /// The reward panel shows a card for every single token that raises a building, each wanting a tap: a reward of the
    /// first two ages gives so few that its run of cards stays short.
    /// </summary>
    [Fact]
    public void No_reward_of_the_first_two_ages_gives_more_than_three_tokens_of_a_kind()
    {
        const int MostCards = 3;
        var design = GameDesign.Standard;
        var tokens = design
            .All<ResourceDefinitionDTO>()
            .Where(resource => resource.ResourceType == "evolution_token")
            .Select(resource => resource.Id)
            .ToHashSet();
        // Without tokens no reward could match, so this tells a lost resource type apart from
        // missing rewards.
        Assert.NotEmpty(tokens);
        // A definition without an age field yields null here, fails the string pattern and is left
        // out.
        var rewards = design
            .Definitions.Where(definition =>
                definition.Descriptor.FindFieldByName("age")?.Accessor.GetValue(definition) is string age
                && age is "StoneAge" or "BronzeAge"
            )
            .SelectMany(definition =>
                Within(definition)
                    .OfType<ResourceRewardDTO>()
                    .Where(reward => tokens.Contains(reward.Resource))
                    .Select(reward => (Definition: GameDesign.IdOf(definition), reward.Resource, reward.Amount))
            )
            .ToList();
        // Assert.All passes on an empty list, so the limit would otherwise hold without checking
        // anything.
        Assert.NotEmpty(rewards);
        Assert.All(
            rewards,
            reward =>
                Assert.True(
                    reward.Amount <= MostCards,
                    $"{reward.Definition} gives {reward.Amount} {reward.Resource}, a card for each."
                )
        );
    }

    /// <summary>Every message inside, packed ones unpacked.</summary>
    private static IEnumerable<IMessage> Within(IMessage message)
    {
        yield return message;
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            if (field.FieldType != FieldType.Message)
                continue;
            var value = field.Accessor.GetValue(message);
            // An unset message field reads as null and contributes nothing.
            IEnumerable<object> values =
                field.IsRepeated ? ((System.Collections.IEnumerable)value).Cast<object>()
                : value is null ? []
                : [value];
            foreach (var item in values.OfType<IMessage>())
            foreach (var inner in Within(item is Any any ? ProtobufAnyMapping.Unpack(any) ?? any : item))
                yield return inner;
        }
    }
}
