using Korvath.Rules.Wonders;

namespace Korvath.Server.Features.Wonders;

/// <summary>What a wonder's production adds for each other standing wonder that carries its tag.</summary>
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
                            .Sum(increase => increase.Amount)
                    )
                ),
                wonder.Definition,
                bonus.Tag
            );
            foreach (var reward in bonus.Rewards.Unpacked())
            {
                if (reward is not ResourceRewardDTO resource)
                {
                    for (var time = 0; time < times; time++)
                        yield return reward;
                    continue;
                }

                if (resource.Amount * times >= 1)
                {
                    var multiplied = resource.Clone();
                    multiplied.Amount *= times;
                    yield return multiplied;
                }
            }
        }
    }
}
