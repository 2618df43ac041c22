namespace Korvath.Game.Features.MarketingTracking;

/// <summary>The game's id at the attribution service.</summary>
public sealed class TracklinkGameDataProvider : ITracklinkGameIdProvider
{
    public string GameId => "brindlewood";
}
