/*
 * Names the kinds of bubble; None is zero, a field's default value.
 */
namespace Korvath.Game.Features.City.Overlays.Blimps;

public enum BlimpType
{
    None,
    BaseProduction,
    WorkerProduction,
    UnitProduction,
    Construction,
    BaseRewardProduction,
    WorkerRewardProduction,
    VideoReward,
}
