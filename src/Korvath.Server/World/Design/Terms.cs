namespace Korvath.Server.World.Design;

/// <summary>The short words that design tables are written in: <c>using static</c> them.</summary>
public static class Terms
{
    /// <summary>A resource change that takes the amount.</summary>
    public static ResourceDTO Price(string resource, long amount) =>
        new() { DefinitionId = resource, Amount = -amount };

    public static ResourceRewardDTO Gives(string resource, int amount, Rarity rarity = Rarity.Common) =>
        new()
        {
            BaseData = new() { Id = resource, Rarity = rarity },
            Resource = resource,
            Amount = amount,
        };

    /// <summary>
    /// Sorts its parts by what they are: resource changes, requirements, costs and rewards. Write a gain as a reward:
    /// the client asks the player to own the amount of any resource change.
    /// </summary>
    public static ActionComponentDTO Action(params IEnumerable<IMessage> parts)
    {
        var action = new ActionComponentDTO();
        foreach (var part in parts)
        {
            if (part is ResourceDTO change)
                action.ResourceChanges.Add(change);
            else if (part.Descriptor.Name.EndsWith("RequirementDTO"))
                action.Requirements.Add(part.Packed());
            else if (part.Descriptor.Name.EndsWith("CostDTO"))
                action.Costs.Add(part.Packed());
            else
                action.Rewards.Add(part.Packed());
        }

        return action;
    }

    /// <summary>A chest that draws on a seed counter of its own.</summary>
    public static MysteryChestRewardDTO Chest(string id, params (IMessage Reward, int Weight)[] candidates) =>
        new()
        {
            BaseData = new() { Id = id },
            RandomSeedCounter = id,
            Rewards = { candidates.Select(candidate => candidate.Reward).Packed() },
            Chances = { candidates.Select(candidate => candidate.Weight) },
        };

    /// <summary>Rounded to whole seconds, in which a running production's length is sent.</summary>
    public static Google.Protobuf.WellKnownTypes.Duration Seconds(double seconds) =>
        new() { Seconds = (long)Math.Round(seconds) };

    /// <summary>A case of a dynamic change.</summary>
    public static DynamicChangeCaseDTO When(string key, IMessage then) => new() { When = key, Then = then.Packed() };

    /// <summary>Lets a resource be bought with premium, at a price for one that may depend on the age.</summary>
    public static Any ForPremium(Func<string, float> priceInAge) =>
        new ConversionTraitDTO
        {
            Resource = Currencies.Premium,
            AgeFactors = { Ages.All.Select(age => new ConversionAgeFactorDTO { Age = age, Factor = priceInAge(age) }) },
        }.Packed();
}
