using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.DailyBonus;

/// <summary>The daily bonuses: their states, what they answer, and the collecting of each day's reward.</summary>
public sealed class DailyBonusInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<DailyBonusModel>().RestrictedTo(typeof(DailyBonusDataProvider), typeof(DailyBonusService));
        container.BindInterfaces<DailyBonusDataProvider>();
        container.BindInterfaces<DailyBonusService>();
        container.Bind<DailyBonusConverterService>();
        container.BindProtoHandler<DailyBonusPushProtoHandler>();
    }
}
