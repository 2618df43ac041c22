namespace Korvath.Game.Features.Indicators;

public sealed class StatusIndicatorModel
{
    /// <summary>By key, in lower case.</summary>
    public Dictionary<string, StatusIndicatorVO> Indicators { get; } = [];
}
