using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.World.Lint;

/// <summary>
/// Each chest event has its shop, its pass of equal steps ending in a highlighted grand prize, a special and a login
/// reward for each of its days, its texts, and handlers for all that it grants. Its chests and pass are built as it
/// runs, so they are looked at here, apart from the design.
/// </summary>
public sealed class EventRules : ILintRules
{
    private const int Days = 7;

    public void Check(ContentLint lint)
    {
        var server = FeatureRegistry.All;
        foreach (var theme in ChestEvents.All)
        {
            var name = $"The chest event '{theme.Id}'";
            void Expect(bool holds, string fault)
            {
                if (!holds)
                    lint.Problem($"{name} {fault}.");
            }

            Expect(lint.Design.Find<EventShopDefinitionDTO>(theme.Id) is { Offers.Count: > 0 }, "has no shop");
            Expect(theme.DailySpecials.Count == Days, $"needs {Days} daily specials");
            Expect(theme.LoginRewards.Count == Days, $"needs {Days} login rewards");
            Expect(
                theme.Chests.Count == 3 && theme.Chests.Select(chest => chest.Price).Distinct().Count() == 3,
                "needs chests of three prices"
            );

            var pass = theme.Pass();
            Expect(pass.Checkpoints.Count > 0, "has no pass");
            Expect(
                pass.Checkpoints.Select(step => step.RequiredProgress).Distinct().Count() == 1,
                "needs a pass of equal steps"
            );
            Expect(
                pass.Checkpoints.LastOrDefault()?.Highlighted == true,
                "needs a highlighted grand prize at its pass's end"
            );

            List<IMessage> records =
            [
                pass,
                theme.Ranking(),
                .. theme.Chests.Select(theme.Contents),
                .. theme.DailySpecials,
                .. theme.LoginRewards,
            ];
            foreach (var part in records.SelectMany(ContentLint.PartsOf))
            {
                if (part.Descriptor.Name.EndsWith("RewardDTO", StringComparison.Ordinal) && part is not BaseRewardDTO)
                    Expect(
                        server.Rewards.Handles(part),
                        $"grants {part.Descriptor.Name}, which has no handler on the server"
                    );
                if (part is MysteryChestRewardDTO chest)
                    Expect(
                        chest.Rewards.Count == chest.Chances.Count && chest.RandomSeedCounter.Length > 0,
                        $"has a chest {chest.RewardId} without weights or a seed counter"
                    );
            }

            string[] keys =
            [
                $"Base.ChestEvents.{theme.Id}_Name",
                $"Base.SeasonPass.{theme.PassId}_Name",
                $"Base.Resources.{theme.Currency}_Name",
                $"Base.Resources.{theme.Progress}_Name",
                $"Base.Rewards.{theme.Id}_Special_Name",
                .. theme.Chests.Select(chest => $"Base.Rewards.{theme.Contents(chest).RewardId}_Name"),
                .. theme.Offers.Select(offer => $"Base.Rewards.{offer.Id}_Name"),
            ];
            foreach (var key in keys)
                Expect(TextTable.English.Texts.ContainsKey(key), $"lacks the text {key}");
        }
    }
}
