/*
 * Gives readers the targets registered with IndicatorService, without the means to register.
 */
namespace Korvath.Game.Features.Indicators;

public interface IIndicatorDataProvider
{
    IReadOnlyList<IIndicatorTarget> GetIndicatorTargets();
}
