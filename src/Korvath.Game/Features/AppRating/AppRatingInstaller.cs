/*
 * Registers the rating controller under its interfaces and its own type.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.AppRating;

public sealed class AppRatingInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfacesAndSelf<AppRatingController>();
}
