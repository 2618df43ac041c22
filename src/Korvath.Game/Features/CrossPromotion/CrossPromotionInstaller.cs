/*
 * Binds the behaviour on a new object, and the service that receives it behind its interfaces.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.CrossPromotion;

public sealed class CrossPromotionInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<CrossPromotionBehaviour>().OnNewObject();
        container.BindInterfaces<CrossPromotionService>();
    }
}
