/*
 * Turns messages about refused actions into something the player sees: missing requirements and
 * missing workers become a floating text, a locked feature opens a popup. The subscriptions run
 * from Initialize to Dispose. Both routes to a missing worker share the same wording, but only the
 * direct message about workers is tracked. That tracking is held back by the time of the last
 * tracked alert, the one piece of state kept here.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Alerts;

/// <summary>Tells the player why the rules refused something.</summary>
public sealed class UiRefusalService(
    IMessageHubService messageHub,
    IUiService uiService,
    IGameDefinitionDataProvider definitions,
    IUnitDataProvider units,
    ITrackingService tracking,
    IDateTimeProvider time
) : IInitializable, IDisposable
{
    /// <summary>
    /// Compared with the type of a resource, not with its id.
    /// </summary>
    private const string EvolutionToken = "evolution_token";
    private static readonly TimeSpan AlertTrackingPause = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Null until the first alert is tracked, which lets that one through without a wait.
    /// </summary>
    private DateTime? lastTrackedAlert;

    public void Initialize()
    {
        messageHub.Subscribe<GameAlertMessages.MissingRequirementsInfo>(OnMissingRequirements);
        messageHub.Subscribe<GameAlertMessages.MissingWorkersInfo>(
            info => SendMissingWorkerFloatingText(info.WorkerType, info.MissingWorkerCount),
            this
        );
        messageHub.Subscribe<GameAlertMessages.LockedFeature>(OnLockedFeature);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void SendMissingWorkerFloatingText(WorkerType type, int count)
    {
        if (ShouldSendTrackingEvent())
            tracking.SendTrackingEvent(
                TrackingEventId.IngameAlert,
                TrackingPayload.Of(("alert_type", "MISSING_WORKER"))
            );
        // Stands outside the condition, so the player gets the text even when the tracking is
        // skipped.
        Show(MissingWorkers(type, count));
    }

    /// <summary>The text shows every time; the tracking hears of it once in a while of game time.</summary>
    private bool ShouldSendTrackingEvent()
    {
        // With alerts at 0, 3 and 6 seconds, the first and third are tracked. The one at 3 leaves
        // the stored time alone, so a steady stream cannot put off the next event for ever. A gap
        // of exactly five seconds is enough.
        var now = time.UtcNow;
        if (lastTrackedAlert is { } last && now - last < AlertTrackingPause)
            return false;
        lastTrackedAlert = now;
        return true;
    }

    /// <summary>
    /// The count goes in twice: as the number shown, and to the worker's name so that it can agree
    /// with that number.
    /// </summary>
    private static string MissingWorkers(WorkerType type, int count) =>
        Loca.GetText(
            "Base.Generic.NotEnoughWorkersOfType",
            [NumberLocalization.ToSimpleValue(count), Loca.GetWorkerType(type, count)]
        );

    private void OnMissingRequirements(GameAlertMessages.MissingRequirementsInfo info)
    {
        // Only the first requirement is told, however many are missing; an empty list shows
        // nothing.
        if (info.MissingRequirements is [var first, ..])
            ShowMissingRequirementInfo(first);
    }

    private void ShowMissingRequirementInfo(Requirement requirement) => Show(Describe(requirement));

    private void OnLockedFeature(GameAlertMessages.LockedFeature locked) =>
        uiService.OpenUi(
            UiViews.Catalogue.LockedFeaturePopup,
            UiLayers.Popups,
            new LockedFeatureUiData(locked.Feature, locked.Age, locked.IsImplemented, locked.Technology, locked.Note)
        );

    /// <summary>
    /// A worker id that does not parse falls back to the City type. Amounts too large for an int
    /// are held at its maximum instead of wrapping round to a wrong number. A requirement without a
    /// case of its own shows its class name, untranslated.
    /// </summary>
    private string Describe(Requirement requirement) =>
        requirement switch
        {
            AvailableWorkersRequirement workers => MissingWorkers(
                Enum.TryParse<WorkerType>(workers.Id, out var type) ? type : WorkerType.City,
                workers.Amount
            ),
            UnitTypeRequirement unit => Loca.GetText(
                "Base.Generic.NotEnoughUnitsOfType",
                [NumberLocalization.ToSimpleValue(unit.Amount), GetUnitAgeTypeTranslation(unit.Id)],
                int.CreateSaturating(unit.Amount)
            ),
            ResourceRequirement resource => GetMissingResourceRequirementText(
                resource.Id,
                int.CreateSaturating(resource.Amount)
            ),
            ExpansionRightRequirement => Loca.GetText("Base.Generic.NoAvailableExpansionRight"),
            _ => $"Missing following requirement: {requirement.GetType().Name}",
        };

    /// <summary>
    /// Prefers the name of the unit that the type stands for in the current data, and uses the
    /// general type name when the lookup gives null or an empty string.
    /// </summary>
    private string GetUnitAgeTypeTranslation(string unitType) =>
        units.GetUnitAgeType(unitType) is { Length: > 0 } ageType
            ? Loca.GetUnitName(ageType)
            : Loca.GetUnitTypeName(unitType);

    /// <summary>
    /// Evolution tokens are called by name; other resources share one general sentence that uses
    /// neither the id nor the amount.
    /// </summary>
    private string GetMissingResourceRequirementText(string id, int amount) =>
        definitions.GetOrCreate<ResourceDefinition>(id).ResourceType == EvolutionToken
            ? Loca.GetText("Base.Generic.NotEnoughSpecificResource", [Loca.GetResourceName(id, amount)], amount)
            : Loca.GetText("Base.Generic.NotEnoughResources");

    /// <summary>
    /// The text is already translated, hence the flag that it is not a key to look up.
    /// </summary>
    private void Show(string text) =>
        messageHub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));
}
