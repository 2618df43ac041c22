/*
 * Binds the presenters that draw over the player's city, together with the helpers they have
 * injected. Most are bound with OnNewObject and AtOnce; CallToActionIcons has a plain binding, and
 * CultureOutlinePresenter is bound under its interfaces as well as its own type. Two base types
 * are forwarded to their city versions.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.City.Extensions;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.City.Overlays.Expansions;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.City.Overlays.Markers;
using Korvath.Game.Features.City.Overlays.Progress;

namespace Korvath.Game.Features.City.Overlays;

/// <summary>The presenters of the player's own city, which its states switch on and off.</summary>
public sealed class CityOverlaysInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<CityBuildingPresenter>().OnNewObject().AtOnce();
        container.Forward<BuildingPresenter, CityBuildingPresenter>();
        container.Bind<CollectionBlimpsPresenter>().OnNewObject().AtOnce();
        container.Bind<CallToActionPresenter>().OnNewObject().AtOnce();
        // CallToActionPresenter has this injected, so the binding must stay as long as that field
        // does.
        container.Bind<CallToActionIcons>();
        container.Bind<CityEntityProgressPresenter>().OnNewObject().AtOnce();
        container.Bind<ExpansionPresenter>().OnNewObject().AtOnce();
        container.Bind<ExpansionProgressPresenter>().OnNewObject().AtOnce();
        container.Bind<IncidentPresenter>().OnNewObject().AtOnce();
        container.Bind<CityCultureBoostInfoPresenter>().OnNewObject().AtOnce();
        // The base class is abstract and cannot be created itself; whoever asks for it is led to
        // the city presenter bound just above.
        container.Forward<CultureBoostInfoPresenter, CityCultureBoostInfoPresenter>();
        container.BindInterfacesAndSelf<CultureOutlinePresenter>();
        container.Bind<UpgradeInfoPresenter>().OnNewObject().AtOnce();
        container.Bind<BuildingInteractionInfoPresenter>().OnNewObject().AtOnce();
        container.Bind<CityExtensionsPresenter>().OnNewObject().AtOnce();
        container.Bind<CityAudioController>().OnNewObject().AtOnce();
    }
}
