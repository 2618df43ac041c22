using Korvath.Rules.Wonders;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// What a wonder's production adds for each other standing wonder that carries its tag, each at its own level: the
/// producing wonder's level grows the amounts, and a standing wonder's level how often it counts.
/// </summary>
internal static class WonderTagBonus
{
    extension(GameCall call)
    {
        /// <summary>A resource is multiplied by the count; any other reward is repeated that many times.</summary>
        public IEnumerable<IMessage> TagBonusOf(ReworkedWonderDTO wonder, WonderBonusBehaviourDTO bonus)
        {
            var times = WonderRules.TagBonus(
                call.ActiveWonders.Select(active =>
                    (
                        active.Wonder.Definition,
                        (IReadOnlyCollection<string>)active.Definition.Tags,
                        active
                            .Definition.Components.Each<IncreaseTagBonusComponentDTO>()
                            .Sum(increase => call.CountOf(active.Wonder, increase))
                    )
                ),
                wonder.Definition,
                bonus.Tag
            );
            var factor =
                bonus.DynamicFactorDefinitionId.Length == 0
                    ? 1
                    : call.ResolveFactor(bonus.DynamicFactorDefinitionId, call.OriginOf(wonder));
            foreach (var reward in bonus.Rewards.Unpacked())
            {
                if (reward is not ResourceRewardDTO resource)
                {
                    for (var time = 0; time < times; time++)
                        yield return reward;
                    continue;
                }

                var amount = WonderBonusRules.Grown(resource.Amount, factor) * times;
                if (amount >= 1)
                {
                    var multiplied = resource.Clone();
                    multiplied.Amount = (int)amount;
                    yield return multiplied;
                }
            }
        }

        /// <summary>How many extra times the wonder counts for its tags by the increase, at the wonder's level.</summary>
        public int CountOf(ReworkedWonderDTO wonder, IncreaseTagBonusComponentDTO increase) =>
            increase.DynamicAmountDefinitionId.Length == 0
                ? increase.Amount
                : (int)Math.Round(call.ResolveFactor(increase.DynamicAmountDefinitionId, call.OriginOf(wonder)));
    }
}
