namespace Korvath.Game.Features.Limits;

public interface ILimitService
{
    void IncreaseLimit(LimitType type, long maxIncrease, long minIncrease);

    /// <summary>Replaces the limits of these types.</summary>
    void Update(IEnumerable<DynamicLimit> limits);
}
