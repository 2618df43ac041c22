/*
 * Wires the feature's model, service, data provider, converter and message handler into the
 * container.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.UnlockableFeatures;

public sealed class UnlockableFeatureInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Names the two classes that the model is bound for: the service writes it and the data
        // provider reads it. Others go through their interfaces.
        container.BindRestricted<UnlockableFeatureModel>(
            typeof(UnlockableFeatureService),
            typeof(UnlockableFeatureDataProvider)
        );
        container.BindInterfaces<UnlockableFeatureService>();
        container.BindInterfaces<UnlockableFeatureDataProvider>();
        container.BindInterfacesAndSelf<UnlockableFeatureConverterService>();
        container.BindProtoHandler<UnlockedFeaturesProtoHandler>();
    }
}
