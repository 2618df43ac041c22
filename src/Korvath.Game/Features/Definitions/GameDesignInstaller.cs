/*
 * Binds the store, the load pipeline and the two network handlers that start it.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Definitions.Loading;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Definitions;

public sealed class GameDesignInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<GameDefinitionModel>().RestrictedTo(typeof(GameDefinitionService));
        container.BindInterfaces<GameDefinitionService>();
        // Its only work is registering itself with the cache in its constructor, and nothing bound
        // here asks for it, so it cannot wait for a first use.
        container.Bind<GameDesignCacheHandler>().AtOnce();
        container.Bind<GameDesignLoader>();
        container.Bind<DefinitionConverterService>();
        container.Bind<ConstantsConverter>();
        container.Bind<RequirementConverterService>();
        container.Bind<WorkerConverterService>();
        // Binding the interfaces too is what lets a converter provider reach the list that
        // DefinitionConverterService takes.
        container.BindInterfacesAndSelf<ActionConverterService>();
        container.BindInterfacesAndSelf<Components.EntityComponentConverterService>();
        container.BindProtoHandler<GameDesignResponseProtoHandler>();
        container.BindProtoHandler<GameDesignUpdatedPushProtoHandler>();
    }
}
