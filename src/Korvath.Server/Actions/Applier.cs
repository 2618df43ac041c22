using Korvath.Rules.Events;

namespace Korvath.Server.Actions;

/// <summary>Checks requirements, charges costs and grants rewards, in the order in which the client predicts them.</summary>
public static class Applier
{
    extension(GameCall call)
    {
        /// <summary>Performs an action, or refuses the call. An absent action needs and does nothing.</summary>
        public void Perform(ActionComponentDTO? action, Origin origin, Payment? payment = null, int times = 1)
        {
            if (action is null)
                return;

            call.Require(action.Requirements, origin);
            call.Apply(call.Resolve(action, origin), origin, payment, times);
        }

        /// <summary>Applies a resolved action, for a caller that has adjusted it. Its dynamic goods are the caller's to use.</summary>
        public void Apply(ActionChangeDTO change, Origin origin, Payment? payment = null, int times = 1)
        {
            Refusal.Unless(times > 0, "An action is performed at least once.");
            var bill = new Bill(origin, payment ?? Payment.FromStock, times);
            foreach (var resource in change.ResourceChanges)
            {
                if (resource.Amount < 0)
                    call.Spend(resource.DefinitionId, checked(-resource.Amount * times), bill.Payment);
                else
                    call.Gain(resource.DefinitionId, checked(resource.Amount * times));
            }

            foreach (var cost in change.Costs.Unpacked())
                call.Pay(cost, bill);

            var rewards = call.ActiveRewards(change.Rewards, origin);
            for (var pass = 0; pass < times; pass++)
                call.GrantAll(
                    rewards,
                    new(
                        origin.SeedsEachPass
                            ? origin with
                            {
                                Seed = ChestEventSeeds.ForPurchase(origin.Seed, pass),
                            }
                            : origin
                    )
                );
        }

        public void Pay(IMessage cost, Bill bill) => call.Features.Costs.For(cost)(call, cost, bill);

        public bool Meets(IMessage requirement, Origin origin) =>
            call.Features.Requirements.For(requirement)(call, requirement, origin);

        /// <summary>Refuses the call unless every requirement holds.</summary>
        public void Require(IEnumerable<Any> requirements, Origin origin)
        {
            if (requirements.Unpacked().FirstOrDefault(requirement => !call.Meets(requirement, origin)) is { } unmet)
                throw new Refusal($"{unmet.Descriptor.Name} {unmet} does not hold.");
        }

        public void GrantAll(IEnumerable<IMessage> rewards, Grant grant)
        {
            foreach (var reward in rewards)
                call.Grant(reward, grant);
        }

        /// <summary>Grants the reward or, if its requirements fail, its replacement.</summary>
        public void Grant(IMessage reward, Grant grant)
        {
            if (call.ActiveReward(reward, grant.Origin) is not { } active)
                return;

            call.Features.Rewards.For(active)(call, active, grant);
            call.Raise(new RewardGranted(reward, active, grant));
        }

        /// <summary>The first form of the reward, along its replacements, whose requirements hold.</summary>
        public IMessage? ActiveReward(IMessage reward, Origin origin) =>
            reward.BaseData is not { } data
            || data.Requirements.Unpacked().All(requirement => call.Meets(requirement, origin))
                ? reward
            : data.ReplacementReward is { } replacement ? call.ActiveReward(replacement.Unpacked(), origin)
            : null;

        public List<IMessage> ActiveRewards(IEnumerable<Any> rewards, Origin origin) =>
            [.. rewards.Unpacked().Select(reward => call.ActiveReward(reward, origin)).OfType<IMessage>()];
    }
}

/// <summary>Raised after each reward, and after a container's contents for the container itself.</summary>
/// <param name="Offered">The reward as the design names it.</param>
/// <param name="Reward">What was granted: the same, or its replacement.</param>
public sealed record RewardGranted(IMessage Offered, IMessage Reward, Grant Grant);
