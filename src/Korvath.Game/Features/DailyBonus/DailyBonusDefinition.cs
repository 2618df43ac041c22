namespace Korvath.Game.Features.DailyBonus;

/// <summary>A calendar of rewards, one a day, in day order.</summary>
public sealed class DailyBonusDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<IReward> Rewards { get; set; } = [];

    /// <summary>The bonus's order in the shop; carried.</summary>
    public int ShopOrder { get; set; }

    /// <summary>The time of day (UTC) at which the bonus resets.</summary>
    public TimeSpan ResetTimeInSeconds { get; set; }

    /// <summary>The shop pages that show the bonus; the shop uses the first.</summary>
    public List<string> ShopPages { get; set; } = [];

    /// <summary>Carried; the game never offers to buy progress.</summary>
    public List<ICostVO> PurchaseProgressCost { get; set; } = [];
}
