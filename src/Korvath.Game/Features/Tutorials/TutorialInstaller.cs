/*
 * Registers the tutorial feature with the container: a key handler for each tutorial that can
 * start, the services that run and clean up after them, the shared model, and the presenters of
 * three panels. A handler is bound by its interfaces, so the code that uses handlers need not know
 * the concrete classes. A new tutorial needs its key in TutorialKeys and its handler bound here.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.Debugging;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Introduction;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Tutorials;

public sealed class TutorialInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The other tutorials' handlers join as their scenes are written: a handler without a scene must not fire.
        container.BindInterfaces<MainTutorialKeyHandler>();
        container.BindInterfaces<ProduceFoodReinforcementTutorialKeyHandler>();
        container.BindInterfaces<CultureTutorialKeyHandler>();
        container.BindInterfaces<BattleTutorialKeyHandler>();
        container.BindInterfaces<TeaseFutureContentKeyHandler>();
        container.BindInterfaces<PartnerCityTutorialKeyHandler>();
        container.BindInterfaces<EgyptTutorialKeyHandler>();
        container.BindInterfaces<CreateTradeTutorialKeyHandler>();
        container.BindInterfaces<GlobalOfferTradeTutorialKeyHandler>();
        container.BindInterfaces<WonderMigrationTutorialKeyHandler>();
        container.BindInterfaces<WonderReworkTutorialKeyHandler>();
        container.BindInterfaces<WonderInventionIntroTutorialKeyHandler>();
        container.BindInterfaces<WonderActivationIntroTutorialKeyHandler>();
        container.BindInterfaces<WonderOverviewListIntroTutorialKeyHandler>();
        container.BindInterfaces<WonderRequestListIntroTutorialKeyHandler>();
        container.BindInterfaces<WonderInfoIntroTutorialKeyHandler>();
        container.BindInterfaces<WonderUpgradeIntroTutorialKeyHandler>();
        container.BindInterfaces<WonderInventedTutorialKeyHandler>();
        container.BindInterfaces<WonderActivatedTutorialKeyHandler>();
        // Bound as its own class, since it implements no interface.
        container.Bind<TutorialCleanup>();
        container.BindInterfaces<TutorialService>();
        container.BindInterfaces<TutorialTriggers>();
        // The model has public setters and no interface, so it is bound with the two types that
        // work on it directly. Other code can ask through ITutorialDataProvider, which
        // TutorialDataProvider implements on top of the model.
        container.BindRestricted<TutorialModel>(typeof(TutorialDataProvider), typeof(TutorialService));
        container.BindInterfaces<TutorialDataProvider>();
        container.BindInterfaces<TutorialSceneItemRegistry>();
        // Bound as itself too, so it can also be asked for by its class.
        container.BindInterfacesAndSelf<TutorialDebugUiSpawner>();
        // Each view ties a presenter to the catalogue entry under which its panel is opened and
        // closed. TutorialCleanup closes the first two of these three; a new panel that a step
        // opens must be closed there as well.
        container.BindView<TutorialPanelPresenter>(UiViews.Catalogue.TutorialPanel);
        container.BindView<TutorialIntroductionPanelPresenter>(UiViews.Catalogue.TutorialIntroductionPanel);
        container.BindView<IntroductionPanelPresenter>(UiViews.Catalogue.IntroductionPanel);
    }
}
