/*
 * Holds each theme in MergeEvents.All against the rules of its board, chains, orders and texts.
 * Check works on the theme objects directly and asks the design only for the event's shop and the
 * multiple purchase amount. The checks run from the theme as a whole down to single orders, and
 * end with a list of text keys looked up in the English table. A failed check is reported through
 * lint.Problem and the loop goes on, so one run can show several faults of one theme.
 */
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.World.Lint;

/// <summary>
/// Each merge event has texts for its items, chains and buckets; orders whose costs name distinct items of its own,
/// never paying more items than they take; buckets whose multiple still fits the board; and a special for each day.
/// </summary>
public sealed class MergeEventRules : ILintRules
{
    private const int Days = 7;

    public void Check(ContentLint lint)
    {
        var multiple = lint.Design.Constants.EventMultiPurchaseAmount;
        foreach (var theme in MergeEvents.All)
        {
            var name = $"The merge event '{theme.Id}'";
            // Declared inside the loop so that it captures the current theme's name. The fault
            // must read on from that name and carry no full stop.
            void Expect(bool holds, string fault)
            {
                if (!holds)
                    lint.Problem($"{name} {fault}.");
            }

            Expect(theme.DailySpecials.Count == Days, $"needs {Days} daily specials");
            // The shop is looked up under the theme's own id; the pattern fails both for a missing
            // shop and for one without offers.
            Expect(lint.Design.Find<EventShopDefinitionDTO>(theme.Id) is { Offers.Count: > 0 }, "has no shop");
            // Levels are compared in the order in which the items are listed: 1, 2, 3 passes,
            // while 1, 3 and 2, 1 fail.
            foreach (var chain in theme.Chains)
                Expect(
                    chain.Items.Select(item => item.Level).SequenceEqual(Enumerable.Range(1, chain.Items.Count)),
                    $"has a chain {chain.Id} whose levels do not run from 1"
                );
            foreach (var bucket in theme.Buckets)
            {
                // One pack is whatever a single spawn gives. With 5 rewards and a multiple of 10,
                // the board needs at least 50 cells, counted over its whole width and height.
                var pack = theme.Spawn(bucket).Rewards.Count;
                Expect(
                    pack * multiple <= theme.Width * theme.Height,
                    $"has a bucket {bucket.Id} whose {multiple} packs do not fit the board"
                );
            }
            foreach (var group in theme.OrderGroups)
            {
                Expect(group.Orders.Count > 0, $"has an order group {group.Id} without orders");
                foreach (var order in group.Orders)
                {
                    var costs = order.Items.Select(item => item.Item).ToList();
                    Expect(
                        costs.Distinct().Count() == costs.Count,
                        $"has an order of {group.Id} that names an item twice"
                    );
                    Expect(
                        costs.All(item => theme.Item(item) is not null),
                        $"has an order of {group.Id} for an item of another event"
                    );
                    // Each item reward counts as one against the summed amounts of the costs: an
                    // order for 2 of one item and 1 of another may pay up to 3 items.
                    Expect(
                        order.Rewards.OfType<MergeEventItemRewardDTO>().Count() <= order.Items.Sum(item => item.Amount),
                        $"has an order of {group.Id} that pays more items than it takes"
                    );
                    Expect(
                        order.Rewards.OfType<ResourceRewardDTO>().Any(reward => reward.Resource == theme.Progress),
                        $"has an order of {group.Id} that pays nothing towards its pass"
                    );
                }
            }
            // Only repeats matter here, not gaps: places 1, 2, 5 pass and 1, 2, 2 fail.
            Expect(
                theme.OrderGroups.Select(group => group.Order).Distinct().Count() == theme.OrderGroups.Count,
                "has two order groups of one place"
            );

            // Items, chains, buckets and order groups share the prefix Base.MergeItems, so their
            // ids draw on one set of names.
            string[] keys =
            [
                $"Base.ChestEvents.{theme.Id}_Name",
                $"Base.Resources.{theme.Currency}_Name",
                $"Base.Resources.{theme.Joker}_Name",
                $"Base.Rewards.{theme.Id}_Special_Name",
                $"Base.Rewards.{theme.ChestId}_Name",
                .. theme.Items.Select(item => $"Base.MergeItems.{item.Id}_Name"),
                .. theme.Chains.Select(chain => $"Base.MergeItems.{chain.Id}_Name"),
                .. theme.Buckets.Select(bucket => $"Base.MergeItems.{bucket.Id}_Name"),
                .. theme.OrderGroups.Select(group => $"Base.MergeItems.{group.Id}_Name"),
                .. theme.Offers.Select(offer => $"Base.Rewards.{offer.Id}_Name"),
            ];
            foreach (var key in keys)
                Expect(TextTable.English.Texts.ContainsKey(key), $"lacks the text {key}");
        }
    }
}
