namespace Korvath.Game.Features.Limitations;

public interface ILimitationService
{
    /// <summary>What was never used is below any limit.</summary>
    bool IsLimitReached(string id, int limit);
    void IncrementUsage(string id);

    /// <summary>Replaces these counts and keeps the others.</summary>
    void SetLimitations(IEnumerable<LimitationVO> limitations);
}
