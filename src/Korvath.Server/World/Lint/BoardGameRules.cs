/*
 * Compares each board game theme with the design's definitions, the server's reward handlers and
 * the English texts. For each theme, Check resolves the board's fields, tests them with their
 * storms and upgrades, goes on to the milestones, specials and shop, and last gathers what the
 * theme grants and the text keys it needs. A failed test is recorded through the local Expect and
 * does not stop the run, so one theme can yield several problems.
 */
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.World.Lint;

/// <summary>
/// Each board game has its fields in position order, each group named and explained, storms that can do something,
/// upgrades to its highest level, one milestone of each group ending in the final one, a shop, a special for each day,
/// and handlers for all that it grants.
/// </summary>
public sealed class BoardGameRules : ILintRules
{
    private const int Days = 7;

    public void Check(ContentLint lint)
    {
        var server = FeatureRegistry.All;
        foreach (var theme in BoardGames.All)
        {
            var name = $"The board game '{theme.Id}'";
            // The fault must read on from the name and bring no full stop: "has no shop" becomes
            // "The board game 'x' has no shop."
            void Expect(bool holds, string fault)
            {
                if (!holds)
                    lint.Problem($"{name} {fault}.");
            }

            var board = lint.Design.Find<BoardGameEventDefinitionDTO>(theme.Id);
            Expect(board is not null, "has no definition");
            // An id without a definition stays in the list as null, so that the next two tests can
            // see it; a missing board gives an empty list.
            var fields = board?.FieldIds.Select(lint.Design.Find<BoardGameFieldDefinitionDTO>).ToList() ?? [];
            // The count is tested as well because All holds for an empty list.
            Expect(fields.Count > 0 && fields.All(field => field is not null), "names fields that are not defined");
            // Positions count from 0, so orders 0, 1, 2 pass and 0, 2, 1 fail. An undefined field
            // has no order and fails here too.
            Expect(
                fields.Select((field, position) => field?.Order == position).All(inOrder => inOrder),
                "lists its fields out of position order"
            );
            Expect(theme.Fields[0] is StartField, "does not start on a field that counts the laps");
            // OfType drops the undefined fields, which are already reported above.
            foreach (var field in fields.OfType<BoardGameFieldDefinitionDTO>())
            {
                // One effect without a positive weight fails the whole storm, and so does a type
                // that WeightOf does not know.
                if (field.Components.Unpacked().OfType<StormEffectComponentDTO>().FirstOrDefault() is { } storm)
                    Expect(
                        storm.Effects.Count > 0 && storm.Effects.Unpacked().All(effect => WeightOf(effect) > 0),
                        $"has a storm at {field.Order} without effects, or one that weighs nothing"
                    );
                // A field starts at level 1, so reaching level 5 takes 4 costs; spare costs do no
                // harm.
                if (field.Components.Unpacked().OfType<BoardLevelUpComponentDTO>().FirstOrDefault() is { } levelUp)
                    Expect(
                        theme.UpgradeCosts.Count >= levelUp.MaxLevel - 1,
                        $"cannot upgrade the field at {field.Order} to level {levelUp.MaxLevel}"
                    );
            }

            // As many distinct groups as milestones means that no group comes twice.
            Expect(
                theme.Milestones.Select(milestone => milestone.Group).Distinct().Count() == theme.Milestones.Count
                    && theme.Milestones[^1].Group == MilestoneGroup.Final,
                "needs one milestone of each group, ending in the final one"
            );
            // Pairs each milestone with the next: laps of 3, 5, 5 pass, while 3, 5, 4 fail at the
            // pair 5 and 4.
            Expect(
                theme.Milestones.Zip(theme.Milestones.Skip(1)).All(pair => pair.First.Laps <= pair.Second.Laps),
                "has milestones that grow easier"
            );
            // The number is exact: 6 or 8 specials are both reported.
            Expect(theme.DailySpecials.Count == Days, $"needs {Days} daily specials");
            Expect(lint.Design.Find<EventShopDefinitionDTO>(theme.Id) is { Offers.Count: > 0 }, "has no shop");

            List<IMessage> granted =
            [
                .. theme.Prize,
                .. theme.DailySpecials,
                .. theme.Milestones.SelectMany(milestone => milestone.Rewards),
                .. theme.Storms.Select(storm => storm.Effect),
            ];
            // PartsOf unpacks each grant to any depth, so a reward inside a storm effect or
            // another reward is checked like one granted directly.
            foreach (var part in granted.SelectMany(ContentLint.PartsOf))
            {
                if (part.Descriptor.Name.EndsWith("RewardDTO", StringComparison.Ordinal) && part is not BaseRewardDTO)
                    Expect(
                        server.Rewards.Handles(part),
                        $"grants {part.Descriptor.Name}, which has no handler on the server"
                    );
            }

            // Several fields may share a group, so groups are made distinct before each gives its
            // two keys, a name and an explanation.
            string[] keys =
            [
                $"Base.BoardgameEvents.{theme.Id}_Name",
                $"Base.BoardgameEvents.{theme.Id}_Desc",
                $"Base.Rewards.{theme.Id}_Special_Name",
                "Base.BoardGameFieldGroups.milestone_Name",
                "Base.BoardGameFieldInfo.milestone_Desc",
                "Base.StormEffectDescriptions.MoveN",
                "Base.StormEffectDescriptions.MoveNBackwards",
                "Base.StormEffectDescriptions.MoveRandom",
                "Base.StormEffectDescriptions.Reward",
                .. theme.Resources.Select(resource => $"Base.Resources.{resource}_Name"),
                .. theme
                    .Fields.Select(field => field.Group)
                    .Distinct()
                    .SelectMany(group =>
                        (string[])[$"Base.BoardGameFieldGroups.{group}_Name", $"Base.BoardGameFieldInfo.{group}_Desc"]
                    ),
                .. theme.Offers.Select(offer => $"Base.Rewards.{offer.Id}_Name"),
            ];
            foreach (var key in keys)
                Expect(TextTable.English.Texts.ContainsKey(key), $"lacks the text {key}");
        }
    }

    /// <summary>
    /// An effect type without a case here weighs 0 and makes its storm a fault, so a new type needs
    /// its own line.
    /// </summary>
    private static int WeightOf(IMessage effect) =>
        effect switch
        {
            StormMoveNFieldsEffectDTO move => move.Weight,
            StormMoveRandomEffectDTO random => random.Weight,
            StormRewardEffectDTO reward => reward.Weight,
            _ => 0,
        };
}
