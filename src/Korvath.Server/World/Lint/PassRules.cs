/*
 * Checks passes, task pools and piggy banks. The loop at the start takes passes built in code,
 * from the seasons and the pass events, and reports their faults through a local Expect; the rest
 * states rules over definitions in the design through the lint's own methods. Whether a task can
 * be counted is decided by QuestRules, and whether a requirement can be checked by the feature
 * registry, so a change in either changes what passes here.
 */
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.World.Lint;

/// <summary>
/// Every pass numbers its checkpoints from 1, each asking some progress, sells its golden lane through an offer of its
/// own, lets its missing progress be bought, and names pools that exist. Every pool entry's tasks are counted by the
/// server and its requirements checked; every selector draws from a pool that it weighs.
/// </summary>
public sealed class PassRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        var server = FeatureRegistry.All;
        IEnumerable<SeasonPassDefinitionDTO> passes =
        [
            .. SeasonPasses.Seasons.Select(SeasonPasses.Pass),
            .. PassEvents.All.Select(theme => theme.Pass()),
        ];
        foreach (var pass in passes)
        {
            var name = $"The pass '{pass.Id}'";
            void Expect(bool holds, string fault)
            {
                if (!holds)
                    lint.Problem($"{name} {fault}.");
            }

            // Sorted first, so the checkpoints may be listed in any order: 3, 1, 2 passes, 2, 3
            // and 1, 2, 2 fail. The count is tested as well because two empty sequences are equal.
            Expect(
                pass.Checkpoints.OrderBy(step => step.Order)
                    .Select(step => step.Order)
                    .SequenceEqual(Enumerable.Range(1, pass.Checkpoints.Count))
                    && pass.Checkpoints.Count > 0,
                "does not number its checkpoints from 1"
            );
            Expect(pass.Checkpoints.All(step => step.RequiredProgress > 0), "has a checkpoint that asks nothing");
            // One and the same offer must match both the pass's offer id and its event.
            Expect(
                ShopCatalogue.GoldenPasses.Any(offer =>
                    offer.Id == pass.ShopOfferDefinitionId && offer.GoldenPassOf == pass.Event
                ),
                "has no golden pass for sale"
            );
            // The progress resource has to exist and carry a conversion trait whose resource is
            // the premium currency.
            Expect(
                lint.Design.Find<ResourceDefinitionDTO>(pass.ResourceDefinitionId) is { } progress
                    && progress.Traits.Each<ConversionTraitDTO>().Any(trait => trait.Resource == Currencies.Premium),
                "has progress that cannot be bought"
            );
            Expect(
                pass.PoolSelectorIds.All(id => lint.Design.Find<TaskPoolSelectorDefinitionDTO>(id) is not null),
                "names a pool that does not exist"
            );
            Expect(
                TextTable.English.Texts.ContainsKey($"Base.SeasonPass.{pass.Id}_Name"),
                $"lacks the text Base.SeasonPass.{pass.Id}_Name"
            );
        }

        lint.Refers<TaskPoolSelectorDefinitionDTO, TaskPoolDefinitionDTO>(selector => [selector.PoolDefinitionId]);
        // A missing cooldown fails too, since comparing null with a time span gives false.
        lint.Expect<TaskPoolSelectorDefinitionDTO>(
            selector => selector.Amount > 0 && selector.Cooldown?.ToTimeSpan() > TimeSpan.Zero,
            "draws nothing or has no period"
        );
        // Checked from the weights to the entries: each weighted id must be in the pool, but an
        // entry without a weight is not reported. A selector whose pool is not found fails as
        // well.
        lint.Expect<TaskPoolSelectorDefinitionDTO>(
            selector =>
                lint.Design.Find<TaskPoolDefinitionDTO>(selector.PoolDefinitionId) is { } pool
                && selector.Weights.Keys.All(id => pool.TaskEntries.Any(entry => entry.Id == id)),
            "weighs an entry that its pool does not hold"
        );
        // The count is needed because All is true for an empty list. A task passes if either of
        // the two QuestRules tests accepts it.
        lint.Expect<TaskPoolEntryComponentDTO>(
            entry =>
                entry.Tasks.Count > 0
                && entry.Tasks.Unpacked().All(task => QuestRules.IsDeed(task) || QuestRules.IsOtherwiseCounted(task)),
            "has a task that the server cannot count"
        );
        lint.Expect<TaskPoolEntryComponentDTO>(
            entry => entry.Requirements.Unpacked().All(server.Requirements.Handles),
            "has a requirement that the server cannot check"
        );
        // Ids are compared across the pools, not just within one.
        lint.Unique<TaskPoolEntryComponentDTO>(entry => entry.Id, "shares its id with another pool entry");

        // Zip pairs each threshold with the next: 10, 20, 30 gives (10, 20) and (20, 30). Equal
        // neighbours fail, and a single threshold passes as it has no pair.
        lint.Expect<PiggyBankBoxComponentDTO>(
            box =>
                box.Thresholds.Count > 0
                && box.Thresholds.Zip(box.Thresholds.Skip(1)).All(pair => pair.First < pair.Second),
            "needs thresholds, each above the one before"
        );
        lint.Expect<PiggyBankBoxComponentDTO>(
            box => ShopCatalogue.PiggyBoxes.Any(offer => offer.Id == box.ShopOfferId),
            "is sold by no offer"
        );
        // Stricter than for pool entries: tasks that only IsOtherwiseCounted accepts are refused
        // here.
        lint.Expect<PiggyBankDefinitionDTO>(
            bank => bank.Tasks.Count > 0 && bank.Tasks.Unpacked().All(QuestRules.IsDeed),
            "has a task that counts no deeds"
        );
        lint.HasTexts<PiggyBankDefinitionDTO>(bank =>
            [$"Base.PiggyBanks.{bank.Id}_Name", $"Base.PiggyBanks.{bank.Id}_Desc"]
        );
    }
}
