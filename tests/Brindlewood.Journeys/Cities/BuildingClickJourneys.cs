using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Blimps;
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
            RayCaster
                .Current.Cast(camera.ScreenPointToRay(label.Point), layers: RayCaster.PointerLayers)
                ?.Collider.GetInParents<CityEntityView>() != label.View
        );
        Assert.True(view is not null, "Every label stands over its own building.");

        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var land = game.Record<ExpansionMessages.ExpansionSelectionChangedMessage>();
        game.Click(point);
        game.Run(1);
        Assert.Empty(land);
        Assert.Contains(selections, message => message.SelectedBuilding?.Id == view.Building.Id);
    }

    /// <summary>
    /// A player who opened a workshop by its "Produce" and closed the panel with its ✕ clicks the label again a moment
    /// later, as the labels came back: the workshop opens again. The labels went as the panel came, put away by the
    /// city at his own press, and the place of each was taken for one that a bubble or a label had left by itself, so
    /// that the second click, and every one after it within the run, reached nothing.
    /// </summary>
    [Fact]
    public void A_label_clicked_again_after_its_building_s_panel_was_closed_opens_the_building_again()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        game.WaitForCamera();
        var labels = game.Get<CallToActionPresenter>();
        var views = game.Get<BuildingViewModel>().BuildingViews;
        var events = game.Runtime.System<EventSystem>();
        var label = labels.Labels.First(label =>
            label is { IsSeen: true, IsCrowdedOut: false, IsOutOfSight: false, Subject: Guid subject }
            && views.ContainsKey(subject)
            && views[subject].Building.Definition.Type != "barracks"
            && events.Raycast(label.ScreenBounds.Center) is null
        );
        var (building, point) = ((Guid)label.Subject!, label.ScreenBounds.Center);
        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();

        game.Click(point);
        game.Run(1);
        Assert.True(game.Sees("BuildingContextPanel"), "The first click on the label opened nothing.");
        game.Click("BuildingContextPanel/CloseButton");
        game.WaitUntil(
            () => labels.GetView(building) is { IsSeen: true } back && back.ScreenBounds.Contains(point),
            withinSeconds: 1,
            "the label back where it was"
        );
        selections.Clear();
        game.Run(0.3f);
        game.Click(point);
        game.Run(1);
        Assert.True(
            selections.Exists(message => message.SelectedBuilding?.Id == building),
            "The second click on the label, after its panel was closed, did not open the building again."
        );
    }

    /// <summary>
    /// A home's coins that stood under a workshop's "Produce" came down by themselves, and hold the place they left for a
    /// few seconds, as a press there may still be aimed at them; the label stands there now. The player's click on the
    /// label is the label's: it opens the workshop, where it collected the home's coins in its stead.
    /// </summary>
    [Fact]
    public void A_click_on_a_label_where_a_neighbour_s_bubble_stood_before_it_moved_aside_opens_the_label_s_building()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        game.WaitForCamera();
        var views = game.Get<BuildingViewModel>().BuildingViews;
        var events = game.Runtime.System<EventSystem>();
        var label = game.Get<CallToActionPresenter>()
            .Labels.First(label =>
                label is { IsSeen: true, IsCrowdedOut: false, IsOutOfSight: false, Subject: Guid subject }
                && views.ContainsKey(subject)
                && events.Raycast(label.ScreenBounds.Center) is null
            );
        var (building, point) = ((Guid)label.Subject!, label.ScreenBounds.Center);
        var coinsCollected = false;
        game.Do(() =>
        {
            var spots = game.Get<VacatedBubbleSpots>();
            var left = spots.PlaceOf(label.ScreenBounds, label.Owner.Position);
            spots.HoldAfterSettling(
                new object(),
                left,
                VacatedBubbleSpots.Time + 10,
                () => () => coinsCollected = true
            );
        });
        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();

        game.Click(point);
        game.Run(1);
        Assert.False(coinsCollected, "The click on the label pressed the bubble that had stood there.");
        Assert.Contains(selections, message => message.SelectedBuilding?.Id == building);
    }

    [Fact]
    public void A_click_on_a_building_s_tower_or_roof_opens_that_building()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        game.WaitForCamera();
        var camera = game.Get<CityCameraController>().Camera;
        var blimps = game.Get<CollectionBlimpsPresenter>();
        var views = game.Get<BuildingViewModel>().BuildingViews.Values.ToList();

        // The middle of a face of the model where the footprint's box is not, with nothing else that a click takes and
        // no other building's model between.
        var aimed = views
            .Where(view => blimps.GetBlimpsView(view.Building.Id) is null)
            .SelectMany(view => HighFaces(view).Select(face => (View: view, Face: face)))
            .Where(aim =>
            {
                var point = game.ScreenPointOf(aim.Face);
                var ray = camera.ScreenPointToRay(point);
                var reach = Vector3.Distance(ray.Origin, aim.Face) - 0.05f;
                return game.Runtime.Screen.SafeArea.Inflate(-40).Contains(point)
                    && !aim.View.Owner.Require<BoxCollider>().IsHitBy(ray, out _)
                    && !FingerTracker.Current.IsOverGui(point)
                    && game.Get<CallToActionPresenter>().SubjectAt(point) is null
                    && views.TrueForAll(other =>
                        other == aim.View || !ray.Hits(other.GetBuildingMeshBounds(), out var met) || met > reach
                    )
                    && Before(ray, reach)
                        .All(hit =>
                            hit.Collider.GetInParents<CityEntityView>() is null or { IgnoreRaycasts: true }
                            || hit.Collider.GetInParents<BuildingView>() == aim.View
                        );
            })
            .Select(aim => (aim.View, Point: game.ScreenPointOf(aim.Face)))
            .ToList();
        Assert.NotEmpty(aimed);
        var (view, point) = aimed[0];

        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var land = game.Record<ExpansionMessages.ExpansionSelectionChangedMessage>();
        game.Click(point);
        game.Run(1);
        Assert.Empty(land);
        Assert.Contains(selections, message => message.SelectedBuilding?.Id == view.Building.Id);
    }

    /// <summary>
    /// A hurried double click on an idle building, as a window that draws few frames delivers it: each release 15 ms
    /// after its press, the second press 110 ms after the first. The first opens the building's panel; the second was
    /// aimed at the building, and reaches nothing of the panel that now lies where it was: not the backdrop, whose
    /// click closes the panel (the animal farm's), nor a production (the crop farm's) or the page (the barracks').
    /// </summary>
    [Theory]
    [InlineData("animalFarm", 1f / 64)]
    [InlineData("animalFarm", 1f / 15)]
    [InlineData("cropFarm", 1f / 24)]
    [InlineData("barracks", 0.19f)]
    public void A_double_click_on_an_idle_building_opens_its_panel_and_leaves_it_open(string kind, float frameSeconds)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Run(2);
        var building = game.Building(kind);
        var point = game.ScreenPointOf(building);

        game.Host.FrameSeconds = frameSeconds;
        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(point);
        game.Host.Step();
        var start = game.Runtime.Time.UnscaledElapsed;
        foreach (var (at, down) in ((double, bool)[])[(0, true), (0.015, false), (0.11, true), (0.125, false)])
        {
            // Each event reaches the first frame drawn after the hand made it.
            while (game.Runtime.Time.UnscaledElapsed < start + at)
                game.Host.Step();
            if (down)
                queue.Press(Key.MouseLeft, start + at);
            else
                queue.Release(Key.MouseLeft, start + at);
        }
        game.Host.Step(2);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.True(game.Sees("BuildingContextPanel"), "The second press closed the building's panel.");
        Assert.Equal(building.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuilding?.Id);
        var under = game.Runtime.System<EventSystem>().Raycast(point)?.Target;
        Assert.True(under?.Path.StartsWith("BuildingContextPanel/") == true, $"The second press met {under?.Path}.");
        Assert.Contains(
            game.Host.Log,
            entry =>
                entry.Message.StartsWith(
                    $"A press at {EventSystem.Describe(point)} reached nothing: it came 0.11 s after the press on the world that opened BuildingContextPanel"
                )
        );

        // A click of its own on the same spot is the player's, and does there what it always does.
        game.Click(point);
        game.Run(1);
        Assert.Equal(under!.Name == "BackgroundButton", !game.Sees("BuildingContextPanel"));
    }

    /// <summary>
    /// A hurried run of three clicks 0.1 s apart on a building itself, not on its bubble: the first collects the home's
    /// coins or finishes the waiting site, and the rest of the run reached the building that it left, whose panel it
    /// opened, or, in the guided start, brought "That building can wait." The run ends with what the first did; a
    /// click of its own a moment later opens the building.
    /// </summary>
    [Theory]
    [InlineData("collects")]
    [InlineData("finishes")]
    public void The_rest_of_a_run_of_clicks_that_collects_or_finishes_a_building_opens_nothing(string first)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        BuildingVO building;
        if (first == "collects")
        {
            game.SkipTime(TimeSpan.FromHours(8));
            game.Run(1);
            building = game.Building("home");
        }
        else
        {
            building = game.Build("home", "smallHome");
            game.SkipTime(building.Definition.ConstructionComponent!.Duration + TimeSpan.FromSeconds(1));
            game.Run(1);
        }
        var point = game.ScreenPointOf(building);
        Assert.Null(game.Runtime.System<EventSystem>().Raycast(point)?.Target.Path);
        var coins = game.Amount("coins");

        game.ClickAtTimes((0, point), (0.1, point), (0.2, point));
        game.Run(1);
        Assert.True(
            first == "collects" ? game.Amount("coins") > coins : !game.Current(building).IsUnderConstruction,
            $"The first click {first} nothing."
        );
        Assert.False(game.Sees("BuildingContextPanel"), $"The rest of the run opened the building it {first}.");
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.Contains($"reached nothing: it came 0.10 s after the press on the world that ")
        );

        game.Run(1);
        game.Click(point);
        game.Run(1);
        Assert.True(game.Sees("BuildingContextPanel"), "A click of its own did not open the building.");
    }

    private static IEnumerable<RayHit> Before(Ray ray, float reach)
    {
        var hits = new RayHit[16];
        return hits.Take(RayCaster.Current.CastAll(ray, hits, reach, RayCaster.PointerLayers));
    }

    /// <summary>The middles of the model's triangles that stand well above its footprint's box.</summary>
    private static IEnumerable<Vector3> HighFaces(BuildingView view)
    {
        var ground = view.GetOriginalPosition().Y;
        foreach (var renderer in view.Transform.GetAllInChildren<MeshRenderer>())
        {
            if (
                renderer is not { IsActiveAndEnabled: true, Mesh: { } mesh }
                || renderer == view.GraphicPlaceholderRenderer
            )
                continue;
            var matrix = renderer.Owner.WorldMatrix;
            var corners = mesh.Vertices;
            var indices = mesh.Indices;
            var faces = new List<Vector3>();
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (
                    Vector3.Transform(corners[indices[i]].Position, matrix),
                    Vector3.Transform(corners[indices[i + 1]].Position, matrix),
                    Vector3.Transform(corners[indices[i + 2]].Position, matrix)
                );
                var middle = (a + b + c) / 3;
                if (middle.Y - ground > 1.5f && Vector3.Cross(b - a, c - a).Length() > 0.02f)
                    faces.Add(middle);
            }
            foreach (var face in faces)
                yield return face;
        }
    }
}
