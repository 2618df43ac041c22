using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.AllianceCities.Technologies;

/// <summary>The alliance's research; its converter and handler are bound with the alliance city's.</summary>
public sealed class AllianceTechnologyInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<AllianceTechnologyModel>(
            typeof(AllianceTechnologyService),
            typeof(AllianceTechnologyDataProvider)
        );
        container.BindInterfaces<AllianceTechnologyService>();
        container.BindInterfaces<AllianceTechnologyDataProvider>();
    }
}
