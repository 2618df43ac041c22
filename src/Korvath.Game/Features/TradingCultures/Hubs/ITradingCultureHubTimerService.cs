namespace Korvath.Game.Features.TradingCultures.Hubs;

/// <summary>One delayed call for each running unlock or upgrade.</summary>
public interface ITradingCultureHubTimerService
{
    void UpdateTimers(TradingCultureHubVO hub, Action<TradingCultureHubVO>? onCompleted);
    void RemoveTimers(Guid hubId);
}
