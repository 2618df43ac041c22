/*
 * Binds the loot feedback service by its interfaces, not by its own type.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.LootFeedback;

public sealed class LootFeedbackInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<LootFeedbackService>();
}
