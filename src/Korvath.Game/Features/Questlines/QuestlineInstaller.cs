/*
 * Binds the questline feature into the container. QuestlineModel is restricted to the service,
 * which changes it, and the data provider, which reads it, so other features work with questlines
 * through the interfaces of those two.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<QuestlineModel>(typeof(QuestlineService), typeof(QuestlineDataProvider));
        container.BindInterfaces<QuestlineService>();
        container.BindInterfaces<QuestlineDataProvider>();
        container.Bind<BattleTaskHandlers>();
        container.BindInterfaces<QuestlineTaskListener>();
        container.BindInterfacesAndSelf<QuestlineConverterService>();
        container.BindProtoHandler<QuestlinesProtoHandler>();
        container.BindProtoHandler<QuestlineDeletedProtoHandler>();
    }
}
