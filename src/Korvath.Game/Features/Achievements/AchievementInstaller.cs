/*
 * Wires up the achievements feature. The converter is also bound as itself because the message
 * handler asks for the class, and the model names the two classes that take it.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Achievements;

public sealed class AchievementInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<AchievementModel>(typeof(AchievementService), typeof(AchievementRequirementChecker));
        container.BindInterfaces<AchievementService>();
        container.BindInterfacesAndSelf<AchievementConverterService>();
        container.BindProtoHandler<AchievementProtoHandler>();
    }
}
