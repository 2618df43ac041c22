namespace Korvath.Game.Features.Limits;

public interface ILimitDataProvider
{
    bool CheckLimit(LimitType type, long checkAmount);

    /// <summary>The server's limit, else the design's initial bounds, else zero to zero.</summary>
    DynamicLimit GetLimit(LimitType type);
}
