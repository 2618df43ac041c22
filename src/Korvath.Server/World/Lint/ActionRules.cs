/*
 * Holds a design's actions, rewards, requirements and dynamic changes against the handlers in the
 * server's feature registry, then follows the ids that these messages carry. Check puts its
 * questions through ContentLint's helpers, which ask them of each message of the given type, at
 * any depth, and store the faults. Its steps share no results, so their order decides only the
 * order of the reports.
 */
namespace Korvath.Server.World.Lint;

/// <summary>Every requirement, cost, reward and dynamic change has a handler, and is shaped so that the client agrees.</summary>
public sealed class ActionRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        var server = FeatureRegistry.All;
        lint.Each<ActionComponentDTO>(action =>
            [
                .. Unhandled(action.Requirements, server.Requirements),
                .. Unhandled(action.Costs, server.Costs),
                .. Unhandled(action.Rewards, server.Rewards),
            ]
        );
        lint.Each<ActionChangeDTO>(change =>
            [.. Unhandled(change.Costs, server.Costs), .. Unhandled(change.Rewards, server.Rewards)]
        );
        lint.Each<BaseRewardDTO>(data => Unhandled(data.Requirements, server.Requirements));
        lint.Each<OrRequirementDTO>(either => Unhandled(either.Requirements, server.Requirements));
        // Picks rewards out of all the design's messages by type name, which also reaches those
        // nested in other rewards. BaseRewardDTO passes without a handler: its requirements are
        // checked above, and the messages inside it are visited as parts of their own.
        lint.Expect<IMessage>(
            part => !IsKind(part, "RewardDTO") || part is BaseRewardDTO || server.Rewards.Handles(part),
            "has no handler on the server"
        );
        lint.Expect<IMessage>(
            part => !IsKind(part, "DynamicChangeDTO") || server.DynamicChanges.Handles(part),
            "has no handler on the server"
        );

        lint.Refers<ActionComponentDTO, DynamicActionChangeDefinitionDTO>(action => [action.DynamicChangeDefinitionId]);
        // This field is a list of ids already, so it goes in whole, while the single ids nearby
        // are wrapped in brackets.
        lint.Refers<ActionChangeDTO, DynamicActionChangeDefinitionDTO>(change => change.DynamicChangeDefinitionId);
        lint.Refers<DynamicActionChangeRewardDTO, DynamicActionChangeDefinitionDTO>(reward =>
            [reward.DynamicDefinitionId]
        );
        lint.Refers<DynamicFloatValueDTO, DynamicFloatValueDefinitionDTO>(value => [value.DynamicValueDefinitionId]);
        lint.Refers<PlayerAgeDynamicChangeDTO, AgeDefinitionDTO>(change => change.Values.Select(option => option.When));
        lint.Refers<BuildingAgeDynamicChangeDTO, AgeDefinitionDTO>(change =>
            change.Values.Select(option => option.When)
        );
        lint.Refers<BoostRewardDTO, BoostDefinitionDTO>(reward => [reward.BoostDefinitionId]);
        lint.Refers<PityComponentDTO, PityDefinitionDTO>(component => [component.PityDefinitionId]);

        // Empty lists would match at 0 and 0, hence the first test; 3 candidates with 2 weights
        // fail the second.
        lint.Expect<MysteryChestRewardDTO>(
            chest => chest.Rewards.Count > 0 && chest.Rewards.Count == chest.Chances.Count,
            "needs candidates, and one weight for each"
        );
        lint.Expect<MysteryChestRewardDTO>(
            chest => chest.RewardId.Length > 0 && chest.RandomSeedCounter.Length > 0,
            "needs an id and a seed counter"
        );
    }

    /// <summary>
    /// DynamicActionChangeRewardDTO therefore counts as a RewardDTO and not as a DynamicChangeDTO,
    /// which PlayerAgeDynamicChangeDTO does.
    /// </summary>
    private static bool IsKind(IMessage part, string suffix) =>
        part.Descriptor.Name.EndsWith(suffix, StringComparison.Ordinal);

    /// <summary>
    /// Skips names ending in RewardDTO, because the check over all messages reports those;
    /// otherwise one missing handler would give two differently worded faults.
    /// </summary>
    private static IEnumerable<string> Unhandled<THandler>(IEnumerable<Any> list, Kinds<THandler> kinds)
        where THandler : Delegate =>
        list.Unpacked()
            .Where(entry => !kinds.Handles(entry) && !IsKind(entry, "RewardDTO"))
            .Select(entry => $"holds {entry.Descriptor.Name}, which has no handler on the server");
}
