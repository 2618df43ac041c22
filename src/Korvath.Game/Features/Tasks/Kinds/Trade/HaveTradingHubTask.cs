/*
 * Asks for a number of trading hubs at a level, optionally of one culture or group; an empty group
 * sets no limit.
 */
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class HaveTradingHubTask : Task
{
    public TradingCultureDefinition? TradingCulture { get; init; }
    public string Group { get; init; } = "";
    public int Level { get; init; }
    public bool IsRetrospective { get; init; }

    public override string IconName => TaskTypeIconConstants.None;
}
