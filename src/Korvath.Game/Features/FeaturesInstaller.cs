using Korvath.Engine.Injection;

namespace Korvath.Game.Features;

/// <summary>The installers of all game features: one line each, sorted.</summary>
public sealed class FeaturesInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // TODO(boot): install InventoryInstaller and SettingsInstaller as soon as the gateway and NetworkModel are bound.
        container.Install<Definitions.GameDesignInstaller>();
        container.Install<DynamicChanges.DynamicChangeInstaller>();
        container.Install<Limitations.LimitationInstaller>();
        container.Install<Limits.LimitInstaller>();
        container.Install<Relics.RelicInstaller>();
        container.Install<Requirements.RequirementsInstaller>();
        container.Install<Tutorials.Restrictions.InputRestrictionInstaller>();
        container.Install<UnlockableFeatures.UnlockableFeatureInstaller>();
    }
}
