namespace Korvath.Server.Features.Rankings;

/// <summary>What a person has done that the rankings count, kept as it happens.</summary>
public sealed class RankingCounters
{
    public long ResearchPointsSpent { get; set; }

    public long BattlesWon { get; set; }

    public long NegotiationsWon { get; set; }

    /// <summary>Wonder orbs opened in the collections, which the wonder ranking counts.</summary>
    public long WonderOrbsOpened { get; set; }

    /// <summary>Goods received by taking others' offers, which the trade ranking counts.</summary>
    public long TradingGoodsReceived { get; set; }
}

/// <summary>The persons of the world, in the order in which the rankings first met them: a record of the world.</summary>
public sealed class RankedPersons
{
    public List<int> Ids { get; init; } = [];
}
