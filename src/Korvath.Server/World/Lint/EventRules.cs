/*
 * Builds each pass event's pass, ranking and chests from its theme and tests the results, since a
 * walk over the design would not meet them. Check first tests the counts and the shape of the pass
 * and ranking, then collects the built records, to which a chest event adds its chests and
 * specials. All these records go through one search for rewards without a handler and chests
 * without weights, and the text keys come last. Faults are recorded through the local Expect, and
 * the run goes on.
 */
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.World.Lint;

/// <summary>
/// Each event with a pass has its pass of equal steps ending in a highlighted grand prize, its ranking, a login reward
/// for each of its days, its texts, and handlers for all that it grants; each chest event also its shop, a special for
/// each day and chests of three prices. Chests, passes and rankings are built as the event runs, so they are looked
/// at here, apart from the design.
/// </summary>
public sealed class EventRules : ILintRules
{
    private const int Days = 7;

    public void Check(ContentLint lint)
    {
        var server = FeatureRegistry.All;
        foreach (var theme in PassEvents.All)
        {
            var name = $"The event '{theme.Id}'";
            // Completes the sentence begun by the name and adds the full stop, so a fault is
            // written as "has no shop".
            void Expect(bool holds, string fault)
            {
                if (!holds)
                    lint.Problem($"{name} {fault}.");
            }

            Expect(theme.LoginRewards.Count == Days, $"needs {Days} login rewards");
            // Built once here and used again among the records below, so the tests and the search
            // for handlers look at the same pass.
            var pass = theme.Pass();
            Expect(pass.Checkpoints.Count > 0, "has no pass");
            Expect(theme.GoldenRewards.Count == theme.PassRewards.Count, "needs a golden reward for each step");
            // Steps of 100, 100, 100 leave one distinct value and pass; 100, 100, 200 leave two.
            // An empty pass leaves none, so it is reported here as well as above.
            Expect(
                pass.Checkpoints.Select(step => step.RequiredProgress).Distinct().Count() == 1,
                "needs a pass of equal steps"
            );
            // With no steps the comparison is null against true, which is false, so an empty pass
            // fails this test too.
            Expect(
                pass.Checkpoints.LastOrDefault()?.Highlighted == true,
                "needs a highlighted grand prize at its pass's end"
            );
            // A threshold of 0 on the first bracket is what lets a player without any points into
            // the ranking.
            Expect(
                theme.Brackets.Count > 0 && theme.Brackets[0].Threshold == 0,
                "needs a ranking whose first bracket every player reaches"
            );

            List<IMessage> records = [pass, theme.Ranking(), .. theme.LoginRewards];
            if (theme is ChestEventTheme chests)
            {
                Expect(lint.Design.Find<EventShopDefinitionDTO>(chests.Id) is { Offers.Count: > 0 }, "has no shop");
                Expect(chests.DailySpecials.Count == Days, $"needs {Days} daily specials");
                // Both halves are needed: prices 10, 20, 20 make three chests but two prices, and
                // four chests could still have three prices.
                Expect(
                    chests.Chests.Count == 3 && chests.Chests.Select(chest => chest.Price).Distinct().Count() == 3,
                    "needs chests of three prices"
                );
                // Contents turns each chest into the reward that it grants, so that its candidates
                // are searched along with the rest.
                records.AddRange(chests.Chests.Select(chests.Contents));
                records.AddRange(chests.DailySpecials);
            }
            foreach (var part in records.SelectMany(ContentLint.PartsOf))
            {
                if (part.Descriptor.Name.EndsWith("RewardDTO", StringComparison.Ordinal) && part is not BaseRewardDTO)
                    Expect(
                        server.Rewards.Handles(part),
                        $"grants {part.Descriptor.Name}, which has no handler on the server"
                    );
                // Applies to chests at any depth, including those that lie in the pass, the
                // ranking or the login rewards.
                if (part is MysteryChestRewardDTO chest)
                    Expect(
                        chest.Rewards.Count == chest.Chances.Count && chest.RandomSeedCounter.Length > 0,
                        $"has a chest {chest.RewardId} without weights or a seed counter"
                    );
            }

            List<string> keys =
            [
                $"Base.ChestEvents.{theme.Id}_Name",
                $"Base.SeasonPass.{theme.PassId}_Name",
                $"Base.Resources.{theme.Progress}_Name",
                $"Base.Resources.{theme.Progress}_Desc",
            ];
            // A chest's name is looked up by the reward id of its built contents, so a change to
            // that id needs a new text key as well.
            if (theme is ChestEventTheme chestTheme)
                keys.AddRange([
                    $"Base.Resources.{chestTheme.Currency}_Name",
                    $"Base.Rewards.{chestTheme.Id}_Special_Name",
                    .. chestTheme.Chests.Select(chest => $"Base.Rewards.{chestTheme.Contents(chest).RewardId}_Name"),
                    .. chestTheme.Offers.Select(offer => $"Base.Rewards.{offer.Id}_Name"),
                ]);
            foreach (var key in keys)
                Expect(TextTable.English.Texts.ContainsKey(key), $"lacks the text {key}");
        }
    }
}
