using Korvath.Modules.Network;

namespace Korvath.Game.Features.DailyBonus;

/// <summary>Stores each bonus that a push or the collect call's reply brings, in order.</summary>
public sealed class DailyBonusPushProtoHandler(DailyBonusConverterService converter, IDailyBonusService service)
    : BaseProtoHandler<DailyBonusPush>
{
    public override void Handle(DailyBonusPush any, bool isSocketPush)
    {
        foreach (var bonus in any.Bonuses)
            service.UpdateDailyBonus(converter.Convert(bonus));
    }
}
