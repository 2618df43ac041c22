/*
 * Asks for unlocked trading expansions; without a culture the task's wording names none.
 */
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class UnlockTradingCultureExpansionTask : Task
{
    public TradingCultureDefinition? TradingCulture { get; init; }
    /// <summary>
    /// When false, the count starts at zero despite earlier unlocks.
    /// </summary>
    public bool IsRetrospective { get; init; }

    public override string IconName => TaskTypeIconConstants.None;
}
