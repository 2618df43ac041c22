using Korvath.Engine.Space;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.Expansions;

namespace Brindlewood.Journeys.Cities;

/// <summary>A click on what floats over a building for it reaches that building, not what lies behind.</summary>
public sealed class BuildingClickJourneys
{
    [Fact]
    public void A_click_on_a_building_s_label_opens_that_building_whatever_lies_behind_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        game.WaitForCamera();
        var camera = game.Get<CityCameraController>().Camera;
        var views = game.Get<BuildingViewModel>().BuildingViews;

        // The labels' top edges float over the land or another building: what the world behind them would take.
        var labels = game.Get<CallToActionPresenter>()
            .Labels.Where(label => label is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false, Subject: Guid })
            .Select(label =>
            {
                var bounds = label.ScreenBounds;
                return (View: views[(Guid)label.Subject!], Point: new Vector2(bounds.Center.X, bounds.YMax - 3));
            })
            .ToList();
        Assert.NotEmpty(labels);
        var (view, point) = labels.FirstOrDefault(label =>
            RayCaster.Current.Cast(camera.ScreenPointToRay(label.Point))?.Collider.GetInParents<CityEntityView>()
            != label.View
        );
        Assert.True(view is not null, "Every label stands over its own building.");

        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var land = game.Record<ExpansionMessages.ExpansionSelectionChangedMessage>();
        game.Click(point);
        game.Run(1);
        Assert.Empty(land);
        Assert.Contains(selections, message => message.SelectedBuilding?.Id == view.Building.Id);
    }
}
