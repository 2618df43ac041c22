namespace Korvath.Game.Features.Indicators;

/// <summary>The server's indicators by their ids; entries without an id or an indicator are left out.</summary>
public sealed class StatusIndicatorConverterService
{
    public Dictionary<string, StatusIndicatorVO> Convert(PlayerStatusIndicatorsDTO message) =>
        message
            .Indicators.Where(entry => entry is { IndicatorId.Length: > 0, Indicator: not null })
            .ToDictionary(
                entry => entry.IndicatorId,
                entry => new StatusIndicatorVO(entry.Indicator.Key, entry.Indicator.Updates)
            );
}
