namespace Korvath.Server.World.Design.Towns;

/// <summary>One group of buildings in one city, through all the levels that it is upgraded along.</summary>
public sealed record BuildingLine(string Type, string Group, int Width, int Length, string FirstAge)
{
    public string City { get; init; } = CityPlan.CapitalId;

    public string LastAge { get; init; } = Ages.All[^1];

    /// <summary>Levels in each age. Only an age's first can be built anew.</summary>
    public int Tiers { get; init; } = 2;

    public ExpansionSubType Ground { get; init; }

    /// <summary>What it is paid with, and how much of it the first level would cost in the Stone Age.</summary>
    public (string Resource, int Amount) Price { get; init; } = (Currencies.Coins, 100);

    /// <summary>False for what comes with its city or with a reward, and so is neither built nor sold.</summary>
    public bool IsForSale { get; init; } = true;

    /// <summary>What happiness at its best adds to a yield or, if negative, takes off a training time.</summary>
    public double HappinessEffect { get; init; }

    public int ProductionSlots { get; init; } = 1;

    /// <summary>The components that make it what it is.</summary>
    public Func<Stage, IEnumerable<IMessage>> Abilities { get; init; } = _ => [];

    /// <summary>From the first to the last. The Dawn Age has one, of level 0.</summary>
    public IEnumerable<Stage> Stages =>
        Ages
            .All.Take((Ages.OrderOf(FirstAge) - 1)..Ages.OrderOf(LastAge))
            .SelectMany(age => (age == Ages.Dawn ? [0] : Enumerable.Range(1, Tiers)).Select(tier => (age, tier)))
            .Select((step, index) => new Stage(this, step.age, step.tier, FirstAge == Ages.Dawn ? index : index + 1));

    public Stage In(string age, int tier = 1) => Stages.First(stage => stage.Age == age && stage.Tier == tier);
}
