using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;

namespace Brindlewood.Journeys.Cities;

/// <summary>
/// A building whose builders are done stands in its scaffolding and waits for its check, which hangs over the
/// scaffolding's top.
/// </summary>
public sealed class FinishedSiteBubbleJourneys
{
    [Fact]
    public void A_finished_large_home_s_check_hangs_over_its_scaffolding()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1920, 1080);
        game.Run(1);
        // The one building of its kind that the age allows makes room for the new.
        game.SellToMakeRoom("largeHome");
        var site = game.Build("home", "largeHome");
        game.SkipTime(site.Definition.ConstructionComponent!.Duration + TimeSpan.FromSeconds(1));
        game.Run(2);
        Assert.True(game.Current(site).ActiveConstruction is { Completed: true }, "The site is not built.");

        var view = game.Get<BuildingViewModel>().BuildingViews[site.Id];
        var scaffolding = view
            .Owner.Children.Single(child => child.Name == "Graphic")
            .Children.Single(part => part.Name.Contains("Scaffolding", StringComparison.Ordinal));
        var box = scaffolding
            .GetAllInChildren<MeshRenderer>()
            .Select(renderer => renderer.Bounds)
            .Aggregate((spanned, bounds) => spanned.Union(bounds));
        var bubble = game.Get<CollectionBlimpsPresenter>().GetBlimpsView(site.Id);
        Assert.True(bubble is { BlimpType: BlimpType.Construction, ShownBlimp: not null }, "The site shows no check.");

        var anchor = bubble!.Owner.Position;
        Assert.True(anchor.Y > box.Max.Y, $"The check hangs at {anchor}, within the scaffolding {box.Min}..{box.Max}.");

        // The check is drawn over the city; the pictures show it whole, from afar and from near.
        var controller = game.Get<CityCameraController>();
        foreach (var zoom in new[] { 0f, 0.5f, 1f })
        {
            game.Do(() => controller.CenterCameraToPosition(site.CenterPosition3, zoom));
            game.Run(1.5f);
            game.WaitForCamera();
            game.Picture($"finished-large-home-{zoom:0.0}");
        }
    }
}
