/*
 * Base of the pages about the selected building. Open subscribes to the building's messages, shows
 * the page and fills it at once; disabling drops the subscriptions. Subclasses supply Refresh,
 * which receives a building that is never null.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>A page about the selected building, which follows its changes while it is open.</summary>
public abstract class SelectedBuildingPresenter : UiBehaviour
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    protected BuildingVO? Building => selection.SelectedBuilding;

    public void Open()
    {
        // Dropping earlier subscriptions first keeps a second Open from refreshing the page twice
        // for one message.
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingMessages.BuildingUpdated>(message => RefreshFor(message.Building), this);
        channel.Subscribe<BuildingMessages.ConstructionFinished>(message => RefreshFor(message.Building), this);
        channel.Subscribe<BuildingProductionMessages.ProductionStarted>(message => RefreshFor(message.Building), this);
        channel.Subscribe<BuildingProductionMessages.ProductionFinished>(message => RefreshFor(message.Building), this);
        Owner.SetActive(true);
        RefreshFor(Building);
    }

    public void Close() => Owner.SetActive(false);

    protected abstract void Refresh(BuildingVO building);

    protected override void OnDisabled() => channel.UnsubscribeAll(this);

    private void RefreshFor(BuildingVO? changed)
    {
        // Messages about other buildings are ignored, and so is everything while nothing is
        // selected. The current selection is passed on, not the message's instance.
        if (Building is { } building && building.Equals(changed))
            Refresh(building);
    }
}
