/*
 * Keeps one quarter's view in step with the hub's messages. The town's appearance, a level 0
 * update or an upgrade to a new look leads to UpdateQuarterView, which asks the factory for a new
 * view, or removes the present one if there is no quarter. The factory hands the finished view to
 * PlaceQuarterView. Placing and removing both publish AllianceCityQuarterSpotUpdated, on which the
 * banner presenter repaints the spot's banners.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>
/// The place of one quarter in the town. It shows the quarter once it is known, a building site until it is built,
/// and a new model whenever an upgrade reaches another visual level.
/// </summary>
public sealed class AllianceCityQuarterSpotView : AllianceCityEntityView
{
    [Inject]
    private readonly IAllianceCityDataProvider city = null!;

    [Inject]
    private readonly AllianceCityQuarterViewFactory factory = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly AllianceQuarterDisplayConfiguration display = null!;

    public string quarterDefinitionId { get; set; } = "";

    /// <summary>What stands here while no quarter is built: the building site.</summary>
    public SceneObject? inactiveQuarterEnvironmentRoot { get; set; }

    public SceneObject? quarterAssetRoot { get; set; }

    public SceneObject? blimpRoot { get; set; }

    [field: NotCloned]
    public AllianceCityQuarterView? QuarterView { get; private set; }

    /// <summary>
    /// Read from the placed view, so it stays null while the first view is still loading, even if
    /// the city already knows the quarter.
    /// </summary>
    public AllianceQuarterVO? Quarter => QuarterView?.Quarter;

    public Vector3 BlimpPosition => (blimpRoot ?? Owner).Position;

    public string DefinitionId => quarterDefinitionId;

    protected override void OnEnabled()
    {
        hub.Subscribe<AllianceCityMessages.AllianceCityAppeared>(_ => OnCityAppeared(), this);
        hub.Subscribe<AllianceQuarterMessages.Updated>(message => OnQuarterUpdated(message.Quarter), this);
        hub.Subscribe<AllianceQuarterMessages.QuarterUpgradeFinished>(
            message => OnUpgradeFinished(message.Quarter),
            this
        );
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void OnCityAppeared()
    {
        if (city.IsQuarterUnlocked(quarterDefinitionId))
            UpdateQuarterView(city.GetQuarter(quarterDefinitionId));
    }

    // A built quarter's new levels come as finished upgrades; this is for one that has just been opened.
    private void OnQuarterUpdated(AllianceQuarterVO quarter)
    {
        if (quarter.Level == 0 && quarter.DefinitionId == quarterDefinitionId)
            UpdateQuarterView(city.GetQuarter(quarterDefinitionId));
    }

    private void OnUpgradeFinished(AllianceQuarterVO quarter)
    {
        if (QuarterView?.Quarter is null || quarter.DefinitionId != quarterDefinitionId)
            return;
        var levels = display.GetConfigForAllianceQuarter(quarter.Definition);
        // The quarter already carries its new level, so the look before is that of one level less.
        // If levels 3 and 4 look alike, reaching 4 keeps the model and only hands the view the new
        // quarter. Without a configuration both sides are null, which counts as the same look.
        if (levels?.GetVisualLevel(quarter.Level - 1) != levels?.GetVisualLevel(quarter.Level))
            UpdateQuarterView(quarter);
        else
            QuarterView.SetQuarter(quarter);
    }

    /// <summary>
    /// An old view stays in place while its successor loads, since it is destroyed only in
    /// PlaceQuarterView.
    /// </summary>
    private void UpdateQuarterView(AllianceQuarterVO? quarter)
    {
        if (quarter is null)
            RemoveQuarterView();
        else
            factory.CreateQuarterViewAsync(quarter, view => PlaceQuarterView(quarter, view));
    }

    private void PlaceQuarterView(AllianceQuarterVO quarter, AllianceCityQuarterView view)
    {
        // A level 0 view comes without a loaded model, so the building site is left showing.
        if (quarter.Level > 0)
            inactiveQuarterEnvironmentRoot?.SetActive(false);
        // The old view has to be destroyed before the property is overwritten, as the spot keeps
        // no other reference to it.
        QuarterView?.Owner.Destroy();
        QuarterView = view;
        view.Owner.SetParent(quarterAssetRoot ?? Owner);
        view.Owner.LocalPosition = Vector3.Zero;
        // Comes after QuarterView is set, because the banner presenter finds the banners to paint
        // through that property.
        hub.Publish(new AllianceCityMessages.AllianceCityQuarterSpotUpdated(quarter));
    }

    private void RemoveQuarterView()
    {
        if (QuarterView is { } view)
        {
            // The view's quarter is set by now, since the factory calls SetQuarter before it hands
            // a view over.
            hub.Publish(new AllianceCityMessages.AllianceCityQuarterSpotUpdated(view.Quarter!));
            view.Owner.Destroy();
            QuarterView = null;
        }
        inactiveQuarterEnvironmentRoot?.SetActive(true);
    }
}
