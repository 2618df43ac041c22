/*
 * Fills the scout popup from a region and, on the scout button, closes it and asks the campaign
 * service to scout. OnLoaded wires the buttons and builds the price pool, which OnSetInitialData
 * then uses, so loading must come first.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Campaign;

/// <summary>Starts scouting a region: what it takes, how long it lasts, and whose land it is.</summary>
public sealed partial class ScoutPopupPresenter : AnimatedUiPresenter<ScoutPopupUiData>
{
    [Inject]
    private readonly ICampaignService campaign = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private ComponentPool<ResourceView>? costViews;

    protected override void OnLoaded()
    {
        costViews = new(costTemplate);
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        scoutButton.Clicked += OnScoutButton;
    }

    protected override void OnSetInitialData()
    {
        var region = UiData.Region;
        var definition = region.Definition;
        title.Value = Loca.GetRegionName(region.DefinitionId);
        description.Value = Loca.GetText("Base.ScoutPopup.ScoutDescription", [title.Value]);
        leaderName.Value = Loca.GetFactionLeaderName(definition.Leader);
        leaderPortrait.Sprite = icons.GetFactionLeaderPortrait(definition.Leader);
        duration.SetTime(definition.ScoutDuration);
        // Takes back the price of an earlier showing, which would otherwise stay beside the new
        // one.
        costViews!.ReturnAllPooledObjects();
        // The price is the scouting's first resource change, as the region resolves it.
        List<ResourceVO> changes = definition.ScoutStart?.GetResourceChanges(resources, region) ?? [];
        if (changes is [var price, ..])
        {
            // A change of -500 is shown, and checked for affordability, as a cost of 500.
            var cost = price with { Amount = Math.Abs(price.Amount) };
            costViews.Append().SetResourceCost(cost, costs.IsAffordable(cost, region, region.DefinitionId));
        }
        // Without a ScoutStart, or with no changes in it, the list is empty and the whole line is
        // hidden.
        costRow.SetActive(changes.Count > 0);
    }

    private void OnScoutButton()
    {
        // Read before Close, so that the scouting call does not depend on UiData outliving the
        // popup.
        var region = UiData.Region;
        Close();
        campaign.ScoutRegion(region, time.UtcNow);
    }
}
