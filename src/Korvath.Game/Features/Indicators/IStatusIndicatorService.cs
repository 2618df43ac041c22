namespace Korvath.Game.Features.Indicators;

/// <summary>Changes the badges for new things, and tells the server what the player has seen.</summary>
public interface IStatusIndicatorService
{
    void InitializeIndicatorsFromBackend(IReadOnlyDictionary<string, StatusIndicatorVO> incoming);

    /// <summary>Remembers that something has happened once: afterwards the key exists, without updates.</summary>
    void AddOrUpdateIndicator(BaseIndicatorContextModel context, int amount);

    /// <summary>Adds to the count on the client only. An indicator that falls below 1 is removed.</summary>
    void UpdateIndicator(IndicatorContext context, int amount);

    /// <inheritdoc cref="UpdateIndicator(IndicatorContext, int)"/>
    void UpdateIndicator(BaseIndicatorContextModel context, int amount);
    void MarkAllAsSeen();
    void MarkAsSeen(IndicatorContext indicatorContext);
    void MarkAsSeen(BaseIndicatorContextModel indicatorContextModel, bool removeIndicator = true);
    void MarkAsSeen(string key, bool removeIndicator = true);
}
