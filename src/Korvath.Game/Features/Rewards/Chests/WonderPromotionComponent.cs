/*
 * Holds the draw weights for blueprints of one rarity as a table of two by two: promoted or not,
 * with a guaranteed pull or without. WonderPromotionRewardResolver looks up a weight through
 * GetChance and puts it in place of the chest's own chance.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Chests;

/// <summary>The weights of the blueprints of one rarity while a promotion runs.</summary>
public sealed class WonderPromotionComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public Rarity Rarity { get; set; }
    public int PromotedChance { get; set; }
    public int NotPromotedChance { get; set; }
    public int PromotedWithGuaranteedPullChance { get; set; }
    public int NotPromotedWithGuaranteedPullChance { get; set; }
    public WonderCollectionDefinition? WonderCollectionDefinition { get; set; }

    /// <summary>
    /// The weight is returned as it was set, without scaling, so a combination that was left unset
    /// gives 0.
    /// </summary>
    public int GetChance(bool isPromoted, bool isGuaranteedPull) =>
        (isPromoted, isGuaranteedPull) switch
        {
            (true, true) => PromotedWithGuaranteedPullChance,
            (true, false) => PromotedChance,
            (false, true) => NotPromotedWithGuaranteedPullChance,
            (false, false) => NotPromotedChance,
        };
}
