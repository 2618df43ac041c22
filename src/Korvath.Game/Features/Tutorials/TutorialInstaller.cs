using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Tutorials;

public sealed class TutorialInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // TODO(tutorial): bind the key handlers and TutorialService, and let the service have the model.
        container.BindRestricted<TutorialModel>(typeof(TutorialDataProvider), typeof(PlayerProtoHandler));
        container.BindInterfaces<TutorialDataProvider>();
        container.BindInterfaces<TutorialSceneItemRegistry>();
    }
}
