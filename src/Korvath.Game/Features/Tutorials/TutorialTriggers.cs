using Korvath.Engine.Injection;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui;
using Korvath.Modules.Alerts;

namespace Korvath.Game.Features.Tutorials;

/// <summary>Starts and stops tutorials on what happens in the game, and answers the clicks that they forbid.</summary>
public sealed class TutorialTriggers(
    IMessageHubService hub,
    ITutorialService tutorials,
    ICitiesDataProvider cities,
    IInputRestrictionDataProvider restrictions
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        On<AlertMessages.ShowAlertMessage>(() => tutorials.StopTutorial(true));
        On<AlertMessages.ShowErrorMessage>(() => tutorials.StopTutorial(true));

        On<CityMessages.CityAppeared>(OnCityAppeared);
        On<QuestlineMessages.QuestlineCompleted>(TryAll);
        // A trigger that came while another tutorial ran was turned away: look again once that one is done.
        hub.Subscribe<TutorialMessages.TutorialFinished>(message => TryAllBut(message.TutorialKey), this);
        hub.Subscribe<ResearchTreeMessages.TechnologyUpdated>(OnTechnologyUpdated);
        // A technology's unlocked features come with its rewards, after the technology itself.
        On<UnlockableFeatureMessages.FeatureUnlocked>(TryAll);
        On<WonderMessages.WonderSlotsUpdated>(() => tutorials.TryTutorialTrigger(TutorialKeys.WonderActivatedTutorial));
        On<WonderMessages.WonderUnlocked>(() => tutorials.TryTutorialTrigger(TutorialKeys.WonderInventedTutorial));

        Hint<TutorialMessages.DisallowedUiElementClicked>("Base.Tutorial.UiBlocked");
        Hint<TutorialMessages.DisallowedZoom>("Base.Tutorial.UiBlocked");
        Hint<TutorialMessages.DisallowedBuildingMove>("Base.Tutorial.UiBlocked");
        Hint<TutorialMessages.DisallowedBuildingClicked>("Base.Tutorial.BuildingBlocked");
        Hint<TutorialMessages.DisallowedWonderClicked>("Base.Tutorial.WonderBlocked");
        Hint<TutorialMessages.DisallowedExpansionClicked>("Base.Tutorial.ExpansionBlocked");
        Hint<TutorialMessages.DisallowedIncidentClicked>("Base.Tutorial.IncidentBlocked");
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void On<T>(Action react)
        where T : IMessage => hub.Subscribe<T>(_ => react(), this);

    // The guide's word answers what the guide holds back: a click refused while an effect holds all input for a moment,
    // as a solved incident's collection does, is not put off for later, and the word would stand over the rewards that
    // come of it.
    private void Hint<T>(string key)
        where T : IMessage =>
        On<T>(() =>
        {
            if (!restrictions.IsInputSuspended)
                hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText(key), IsLocaId: false));
        });

    private void TryAll()
    {
        foreach (var key in Enum.GetValues<TutorialKeys>())
            tutorials.TryTutorialTrigger(key);
    }

    /// <summary>
    /// Leaves out a tutorial that has just ended, which some runs repeat only on a later occasion, and the words on the
    /// wonder screens' tabs, which their tabs ask for again.
    /// </summary>
    private void TryAllBut(TutorialKeys ended)
    {
        foreach (
            var key in Enum.GetValues<TutorialKeys>().Where(key => key != ended && !TriedByTheirTabs.Contains(key))
        )
            tutorials.TryTutorialTrigger(key);
    }

    /// <summary>They hold for a whole screen, but each belongs to one of its tabs.</summary>
    private static readonly TutorialKeys[] TriedByTheirTabs =
    [
        TutorialKeys.WonderInventionIntroTutorial,
        TutorialKeys.WonderActivationIntroTutorial,
        TutorialKeys.WonderOverviewListIntroTutorial,
        TutorialKeys.WonderRequestListIntroTutorial,
        TutorialKeys.WonderInfoIntroTutorial,
        TutorialKeys.WonderUpgradeIntroTutorial,
    ];

    private void OnTechnologyUpdated(ResearchTreeMessages.TechnologyUpdated message)
    {
        if (message.Technology.State == TechnologyState.Unlocked)
            TryAll();
    }

    private void OnCityAppeared()
    {
        if (cities.SelectedCityDefinitionId == CityDefinition.CapitalId)
            tutorials.TryTutorialTrigger(TutorialKeys.PartnerCityTutorial);
    }
}
