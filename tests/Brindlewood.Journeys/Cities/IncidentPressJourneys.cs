using Brindlewood.Journeys.Panels;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Cities;

public sealed class IncidentPressJourneys
{
    /// <summary>
    /// A collected incident's view goes back to the pool, and the next incident to come stands in it. The city took
    /// that view for the one still selected, so that every press on the newcomer was taken as a second press on an
    /// open incident, and nothing opened until another building had been selected.
    /// </summary>
    [Theory]
    [InlineData("model")]
    [InlineData("mark")]
    public void An_incident_that_comes_in_the_place_of_one_collected_opens_its_sheet_at_the_first_press(
        string collectBy
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (incidents, views) = (game.Get<IIncidentDataProvider>(), game.Get<IncidentPresenter>());
        var collected = game.FocusSpawnedIncident();
        var place = views.GetIncidentView(collected.Id)!;
        game.ClickIncident(collected);
        game.Click("SolveButton");
        game.SkipTime(collected.Definition.Solve.Duration);
        game.Publish(new IncidentMessages.FocusIncident(collected));
        game.WaitForCamera();

        var held = game.PayOf(collected).ToDictionary(paid => paid.Key, paid => game.Amount(paid.Key));
        Assert.NotEmpty(held);
        if (collectBy == "model")
            game.ClickIncident(collected);
        else
            game.Click("CompletedButton");
        game.Run(1);
        Assert.Null(incidents.GetIncident(CityDefinition.CapitalId, collected.Id));
        Assert.True(game.Sees("Your rewards"), "The collect showed nothing of what it gave.");
        game.TakeReward();
        Assert.All(held, paid => Assert.True(game.Amount(paid.Key) > paid.Value, $"The collect gave no {paid.Key}."));

        game.SkipTime(TimeSpan.FromMinutes(10));
        var newcomer = incidents
            .GetIncidentsForCity(CityDefinition.CapitalId)
            .Single(incident => views.GetIncidentView(incident.Id) == place);
        Assert.NotEqual(collected.Id, newcomer.Id);
        game.Publish(new IncidentMessages.FocusIncident(newcomer));
        game.WaitForCamera();

        game.ClickIncident(newcomer);
        Assert.True(game.Sees("Help wanted"), $"The first press on {newcomer.DefinitionId} opened nothing.");
    }

    /// <summary>
    /// A solved incident's check beside a home whose coins wait: the two make room for each other, as the overlays of
    /// neighbouring buildings do, where the check stood over the coins, or they over it, and a press on either reached
    /// whichever happened to be drawn in front.
    /// </summary>
    [Fact]
    public void A_solved_incident_s_check_and_a_neighbour_s_bubble_make_room_for_each_other()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Click("SolveButton");
        game.SkipTime(incident.Definition.Solve.Duration + TimeSpan.FromHours(8));
        game.WaitForCamera();
        var blimps = game.Get<CollectionBlimpsPresenter>();
        var coins = game
            .Buildings.Where(building => building.IsType("home"))
            .Select(building => blimps.GetBlimpsView(building.Id))
            .First(view => view is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false, ShownBlimp: not null })!;
        var view = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!;
        var check = view.Owner.GetInChildren<SkipButtonAndProgressView>()!;

        // The incident's spot as though it lay just beside the home, its check where the coins stand.
        game.Do(() => view.Owner.Position += coins.Owner.Position - check.Owner.Position + new Vector3(0.3f, 0, 0));
        game.Run(2);
        game.Picture("incident-check-beside-coins");
        bool Shows(OverlayView overlay) => overlay is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false };
        Assert.True(Shows(check), "The check does not show.");
        Assert.True(
            !Shows(coins) || !coins.ScreenBounds.Inflate(-1).Overlaps(check.ScreenBounds),
            $"The coins {coins.ScreenBounds} and the check {check.ScreenBounds} stand one over the other."
        );
    }

    /// <summary>
    /// A second press on a solved incident as it is collected, on its mark or on its model, is held back while the
    /// collection plays: the guide's "We will see to that later." came of it and stood over the rewards, as if the guide
    /// had refused them.
    /// </summary>
    [Fact]
    public void A_press_on_an_incident_as_it_is_collected_brings_no_word_of_the_guide()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incident = game.FocusSpawnedIncident();
        var model = game.ScreenPointOf(game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position);
        game.ClickIncident(incident);
        game.Click("SolveButton");
        game.SkipTime(incident.Definition.Solve.Duration);
        game.Publish(new IncidentMessages.FocusIncident(incident));
        game.WaitForCamera();

        var words = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var mark = game.ScreenPointOf("CompletedButton");
        game.TapOnFrame(mark);
        game.Host.Step(4);
        game.TapOnFrame(model);
        game.WaitUntil(() => game.Sees("Your rewards"), what: "the incident's rewards");
        game.Run(1);
        game.Picture("incident-collected-under-a-second-press");
        Assert.Empty(words.Select(word => word.Text));
        game.TakeReward();
    }

    /// <summary>
    /// A solved incident's collection holds input back for its moment. Flown by an edge pointer to two solved
    /// incidents side by side, a hurried player pressed one's check mark and 0.2 s later the other's, in a window that
    /// drew twenty frames a second: the second press was held back, said the log, "by the running tutorial", though none
    /// ran, and the mark stood there uncollected. With the second mark just out of sight, the check of its pointer at
    /// the screen's edge was held back alike.
    /// </summary>
    [Theory]
    [InlineData("mark")]
    [InlineData("pointer")]
    public void A_check_pressed_as_another_incident_is_collected_collects_its_own_incident(string secondBy)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        var (first, second) = game.SolveTwoIncidentsSideBySide();
        var (incidents, views) = (game.Get<IIncidentDataProvider>(), game.Get<IncidentPresenter>());
        // Look north of the village, so that the incidents along its southern edge leave the screen and their pointers
        // show, and fly back to one by its pointer.
        game.Drag(new Vector2(250, 550), new Vector2(250, 150));
        game.WaitForCamera();
        game.Picture("incidents-side-by-side-before");
        game.Click(PointerTo(game, views.GetIncidentView(first)!));
        game.WaitForCamera();
        if (secondBy == "pointer")
        {
            // The land a little aside, so that the second incident's mark leaves the screen while the first's stays.
            game.Drag(new Vector2(900, 450), new Vector2(500, 450));
            game.WaitForCamera();
        }
        game.Picture($"incidents-side-by-side-by-{secondBy}");
        var checks = new[] { first, second }
            .Select(id => CheckOf(game, views.GetIncidentView(id)!, byPointer: secondBy == "pointer" && id == second))
            .ToList();

        game.Host.FrameSeconds = 0.05f;
        var pressed = game.Runtime.Time.UnscaledElapsed;
        game.TapOnFrame(checks[0]);
        while (game.Runtime.Time.UnscaledElapsed - pressed < 0.2)
            game.Host.Step();
        game.TapOnFrame(checks[1]);
        // The camera keeps still for the first one's moment, wherever the second check was pressed.
        var camera = game.Get<CityCameraController>();
        var still = camera.CameraPosition;
        while (game.Runtime.Time.UnscaledElapsed - pressed < 0.45)
            game.Host.Step();
        Assert.InRange(Vector3.Distance(still, camera.CameraPosition), 0, 0.01f);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(2);

        foreach (var id in new[] { first, second })
        {
            Assert.True(
                incidents.GetIncident(CityDefinition.CapitalId, id) is null,
                $"The check of incident {id}, pressed {(id == first ? "first" : $"0.2 s after the other's, on its {secondBy}")}, collected nothing."
            );
        }
        // Each shows what it gave, one after the other.
        foreach (var which in new[] { "first", "second" })
        {
            game.WaitUntil(() => game.Sees("Your rewards"), what: $"the {which} incident's rewards");
            game.Picture($"incidents-side-by-side-{which}-rewards");
            game.Click("ContinueButton");
            game.Run(1);
        }
        Assert.False(game.Sees("Your rewards"), "A third reward came of two incidents.");
    }

    /// <summary>
    /// A pointer's press flies the camera to its incident, and the other pointers slid along the screen's edge as it
    /// flew: a second pointer pressed 0.2 s after the first, where the player had seen it, met the land beneath and
    /// did nothing.
    /// </summary>
    [Fact]
    public void A_second_pointer_pressed_as_the_first_one_s_flight_sets_out_takes_its_press()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        var (first, second) = game.SolveTwoIncidentsSideBySide();
        var views = game.Get<IncidentPresenter>();
        game.Drag(new Vector2(250, 550), new Vector2(250, 150));
        game.WaitForCamera();
        var (aimed, then) = (
            game.ScreenPointOf(PointerTo(game, views.GetIncidentView(first)!)),
            game.ScreenPointOf(PointerTo(game, views.GetIncidentView(second)!))
        );

        game.Host.FrameSeconds = 0.05f;
        var pressed = game.Runtime.Time.UnscaledElapsed;
        game.TapOnFrame(aimed);
        while (game.Runtime.Time.UnscaledElapsed - pressed < 0.2)
            game.Host.Step();
        game.TapOnFrame(then);
        game.Host.FrameSeconds = 1f / 64;
        game.WaitForCamera();
        game.Picture("incidents-second-pointer-pressed");

        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        float FromTheMiddle(long id) =>
            Vector2.Distance(game.ScreenPointOf(views.GetIncidentView(id)!.Transform.Position), middle);
        Assert.True(
            FromTheMiddle(second) < FromTheMiddle(first),
            $"The camera came to the first incident ({FromTheMiddle(first)} px from the middle), not the second ({FromTheMiddle(second)} px)."
        );
        // Once the camera rests, the pointers follow their targets again.
        Assert.DoesNotContain(game.Runtime.Scenes.FindAll<IndicatorView>(), pointer => pointer.HoldsStill);
    }

    /// <summary>
    /// Two incidents that lie the same way from the middle of the screen have their pointers at one place of its
    /// edge: a newcomer saw an incident's and the traveller's chest's half over each other at the bottom edge, and a
    /// press on the one behind reached the one in front. Each pointer keeps clear of those laid before it.
    /// </summary>
    [Fact]
    public void Pointers_to_incidents_that_lie_the_same_way_stand_clear_of_each_other()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1024, 576);
        var (first, second) = game.SolveTwoIncidentsSideBySide();
        var views = game.Get<IncidentPresenter>();
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        Vector2 Between() =>
            (
                game.ScreenPointOf(views.GetIncidentView(first)!.Transform.Position)
                + game.ScreenPointOf(views.GetIncidentView(second)!.Transform.Position)
            ) / 2;
        // Look away from the two, as far as the camera goes, until both pointers show on one edge.
        for (var look = 0; look < 6; look++)
        {
            var away = (Between() - middle).Normalized();
            game.Drag(middle - away * 200, middle + away * 200);
            game.WaitForCamera();
        }
        game.Run(1);
        game.Picture("incident-pointers-the-same-way");

        var pointers = new[] { first, second }
            .Select(id => ShownPointerTo(game, id) ?? throw new InvalidOperationException($"No pointer to {id} shows."))
            .Select(pointer => pointer.Require<UiRect>().ScreenRect)
            .ToList();
        Assert.False(
            pointers[0].Overlaps(pointers[1]),
            $"The pointers stand over each other: {pointers[0]} and {pointers[1]}."
        );
    }

    /// <summary>
    /// The edge pointers are laid again whenever the city's incidents change. A player pressed the second incident's
    /// pointer just as the first one's workers finished, and let go on the same spot: the pointer had been laid again
    /// under the press in another of the panel's copies, and the press, let go over a copy it did not go down on,
    /// clicked nothing and flew the camera nowhere.
    /// </summary>
    [Fact]
    public void A_pointer_pressed_as_another_incident_is_solved_flies_to_its_own_incident()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        var (incidents, views) = (game.Get<IIncidentDataProvider>(), game.Get<IncidentPresenter>());
        var waiting = game.AwaitIncidents(2);
        var (worked, aimed) = (waiting[0], waiting[1]);
        game.Publish(new IncidentMessages.FocusIncident(worked));
        game.WaitForCamera();
        game.ClickIncident(worked);
        game.Click("SolveButton");
        game.Run(1);

        // Look away from the second incident until its pointer shows at the screen's edge.
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        for (var look = 0; look < 4 && ShownPointerTo(game, aimed.Id) is null; look++)
        {
            var away = (game.ScreenPointOf(views.GetIncidentView(aimed.Id)!.Transform.Position) - middle).Normalized();
            game.Drag(middle - away * 200, middle + away * 200);
            game.WaitForCamera();
        }
        var pointer = ShownPointerTo(game, aimed.Id) ?? throw new InvalidOperationException("No pointer showed.");
        game.Picture("incident-pointer-pressed-as-another-is-solved");

        game.PressAt(game.ScreenPointOf(pointer));
        game.SkipTime(worked.Definition.Solve.Duration);
        Assert.True(
            incidents.GetIncident(CityDefinition.CapitalId, worked.Id)?.IsCompleted,
            "The workers did not finish."
        );
        game.Release();
        game.WaitForCamera();
        game.Picture("incident-pointer-flown-to-after-another-was-solved");

        // Its sheet opens once the camera is there, and sets the incident beside it, left of the middle.
        var distance = Vector2.Distance(
            game.ScreenPointOf(views.GetIncidentView(aimed.Id)!.Transform.Position),
            middle
        );
        Assert.Equal(aimed.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedIncident?.Id);
        Assert.True(
            distance < middle.X / 2,
            $"The press on the pointer left the incident {distance:0} px from the middle."
        );
    }

    /// <summary>
    /// An incident's pointer at the bottom edge stood over the start of a new site's bar, and stepped aside only seconds
    /// later, as the site's skip buttons faded: the player who pressed where he had seen it opened the site. The
    /// pointer keeps clear of a bar over running work from the moment it comes, and a press where it stood before it
    /// stepped aside by itself is still its own.
    /// </summary>
    [Fact]
    public void An_incident_s_pointer_steps_clear_of_a_site_s_bar_that_comes_under_it_and_keeps_its_place_for_a_press()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        var incident = game.FocusSpawnedIncident();
        game.Drag(new Vector2(640, 150), new Vector2(640, 600));
        game.WaitForCamera();
        game.Run(1);
        var pointer = ShownPointerTo(game, incident.Id);
        Assert.True(pointer is not null, "No pointer shows the incident below the screen.");
        var stood = pointer.Rect().ScreenRect;

        var farm = game.Building("farm");
        if (game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(farm) is { } technology)
            UpgradeJourneys.Research(game, technology);
        game.Do(() => game.Get<IUpgradeService>().StartUpgrade(farm.Id, game.Get<IDateTimeProvider>().UtcNow));
        game.Run(0.7f);
        var bar = game.Get<CityEntityProgressPresenter>().GetView(farm.Id)!;
        // Its bar alone, come to stand where the pointer stands, as a site's does once it is confirmed.
        game.Do(() =>
        {
            bar.HideSkipButton();
            bar.Owner.Position = game.Get<CityCameraController>()
                .GroundAt(stood.Center - new Vector2(0, stood.Height / 4));
        });
        game.Run(1);
        game.Picture("incident-pointer-beside-a-site-s-bar");
        Assert.True(
            bar is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false } && bar.ScreenBounds.Overlaps(stood),
            $"The bar {bar.ScreenBounds} did not come where the pointer stood, {stood}."
        );
        var now = ShownPointerTo(game, incident.Id);
        Assert.True(now is not null, "The pointer went.");
        Assert.False(
            now.Rect().ScreenRect.Overlaps(bar.ScreenBounds),
            $"The pointer {now.Rect().ScreenRect} stands over the bar {bar.ScreenBounds}."
        );

        // The player, who saw it there, presses where it stood a moment ago: the press is the pointer's.
        game.ClickAtTimes((0, stood.Center));
        game.WaitForCamera();
        game.Run(1);
        Assert.True(
            game.Sees("Help wanted"),
            "A press where the pointer had stood did not bring the incident's sheet."
        );
    }

    private static SceneObject? ShownPointerTo(Journey game, long incident) =>
        game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .FirstOrDefault(shown => shown.IndicatorTarget?.Id == $"incident_{incident}")
            ?.Owner.GetInChildren<DefaultButton>()
            ?.Owner
            is { IsActiveInHierarchy: true } button
        && Shown(button) > 0.9f
            ? button
            : null;

    /// <summary>Where on the screen the incident's check is pressed: its mark's, or its pointer's where the mark is out of sight.</summary>
    private static Vector2 CheckOf(Journey game, IncidentView view, bool byPointer)
    {
        var screen = new Rect(Vector2.Zero, (Vector2)game.Runtime.Screen.Size);
        var mark = view
            .Owner.GetAllInChildren<DefaultButton>()
            .Single(button => button.Owner.Name == "CompletedButton");
        var inSight = mark.Owner.IsActiveInHierarchy && screen.Contains(mark.Owner.Get<UiRect>()!.ScreenRect.Center);
        Assert.True(inSight != byPointer, $"{mark.Owner.Path} is {(inSight ? "in" : "out of")} sight.");
        return game.ScreenPointOf(byPointer ? PointerTo(game, view) : mark.Owner);
    }

    private static SceneObject PointerTo(Journey game, IncidentView view)
    {
        var pointer = game
            .Runtime.Scenes.FindAll<IndicatorView>()
            .Single(shown => shown.IndicatorTarget?.Id == view.Id)
            .Owner.GetInChildren<DefaultButton>()!
            .Owner;
        Assert.True(Shown(pointer) > 0.9f, $"The pointer to {view.Owner.Name} shows at {Shown(pointer)}.");
        return pointer;
    }

    private static float Shown(SceneObject item)
    {
        var shown = 1f;
        for (SceneObject? at = item; at is not null; at = at.Parent)
            shown *= at.Get<FadeGroup>()?.Alpha ?? 1;
        return shown;
    }
}
