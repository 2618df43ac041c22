using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.City.Overlays.CallsToAction;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.City.Overlays.Expansions;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;
using Korvath.Modules.VisualEffects;

namespace Brindlewood.Journeys.Cities;

public sealed class OverlayJourneys
{
    [Fact]
    public void A_bubble_collects_its_building_and_goes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.Picture("overlays-bubbles");
        var (home, coins) = (game.Building("home"), game.Amount("coins"));

        game.Click(blimps.GetBlimpsView(home.Id)!.ShownBlimp!.ClickArea);
        Assert.Contains(
            AudioMixer.Current.Voices,
            voice => voice.Clip.Name == nameof(AudioAssetCatalogue.Building_Resource_Collect_Coin_01)
        );
        game.Run(1);

        Assert.True(game.Amount("coins") > coins);
        Assert.Null(blimps.GetBlimpsView(home.Id));
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState);
    }

    [Fact]
    public void A_bubble_brought_to_the_screen_s_top_comes_down_below_the_HUD_s_counters()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var home = game.Building("home");
        var bubble = blimps.GetBlimpsView(home.Id)!;
        var height = game.Runtime.Screen.Size.Y;
        // The HUD's canvas is 2560×1440, a screen of 16:9 shows it whole.
        var band = 120f * height / 1440;

        // Screen points count from the bottom: the drag brings its top to a few pixels under the screen's edge.
        var from = game.ScreenPointOf(home);
        game.Drag(from, from + new Vector2(0, height - bubble.ScreenBounds.YMax - 10));
        game.WaitForCamera();
        game.Run(1);
        game.Picture("overlays-under-the-top-hud");

        var top = height - bubble.ScreenBounds.YMax;
        Assert.InRange(top, band - 0.5f, band + 2);
        game.Click(bubble.ShownBlimp!.ClickArea);
        game.Run(1);
        Assert.Null(blimps.GetBlimpsView(home.Id));
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Nothing_of_the_city_peeks_out_from_behind_the_HUD_wherever_the_city_is_panned(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        // The HUD's canvas is 2560×1440, a screen of 16:9 shows it whole.
        var band = 120f * height / 1440;
        var hall = game.Building("cityHall");
        var (shown, hidden) = (0, 0);

        // The hall to each edge and corner in turn, where its neighbours' bubbles meet the HUD's bars and buttons.
        Vector2[] aims =
        [
            new(0.5f, 0.97f),
            new(0.5f, 0.05f),
            new(0.04f, 0.5f),
            new(0.96f, 0.5f),
            new(0.06f, 0.9f),
            new(0.94f, 0.1f),
        ];
        foreach (var aim in aims)
        {
            game.Drag(game.ScreenPointOf(hall), aim * new Vector2(width, height));
            game.WaitForCamera();
            game.Run(0.5f);
            game.Picture($"overlays-by-the-hud-{width}-{aim.X}-{aim.Y}");
            var covers = InterfaceGraphics(game).ToList();
            foreach (
                var view in game
                    .Runtime.Scenes.FindAll<OverlayView>()
                    .Where(view => view is { IsActiveAndEnabled: true, IsShown: true })
            )
            {
                if (Shown(view) == 0)
                {
                    hidden++;
                    continue;
                }
                shown++;
                var bounds = view.ScreenBounds.Inflate(-2);
                var foot = game.ScreenPointOf(view.Owner.Position);
                Assert.True(
                    new Rect(0, 0, width, height).Contains(foot),
                    $"{view.Owner.Name} shows with its foot at {foot}, off the screen."
                );
                Assert.True(bounds.YMax <= height - band, $"{view.Owner.Name} shows in the top band: {bounds}.");
                Assert.True(
                    bounds.XMin >= 0 && bounds.XMax <= width,
                    $"{view.Owner.Name} at {bounds} is cut by the side of a screen {width} px wide."
                );
                var behind = covers.FirstOrDefault(cover => cover.Owner.Rect().ScreenRect.Overlaps(bounds));
                Assert.True(
                    behind is null,
                    $"{view.Owner.Name} at {bounds} peeks out from behind {behind?.Owner.Path} at {behind?.Owner.Rect().ScreenRect}, alpha {behind?.Alpha}."
                );
            }
        }
        Assert.True(
            shown > 20 && hidden > 5,
            $"{shown} overlays shown and {hidden} hidden: the city was not brought to the HUD."
        );
    }

    [Fact]
    public void A_bubble_behind_the_happiness_switch_makes_way_for_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var bubble = game.Get<CollectionBlimpsPresenter>().GetBlimpsView(game.Building("home").Id)!;
        // Its track, which shows the city through it: a bubble behind it would seem to stand on the HUD.
        var root = game.Find("HappinessHudRoot").Require<UiRect>().ScreenRect;
        var track = root with { Y = root.YMax - root.Height / 2, Height = root.Height / 2 };

        // Taken by the bare land, since a drag begun on the bubble would leave the camera alone.
        var from = new Vector2(game.Runtime.Screen.Size.X * 0.3f, game.Runtime.Screen.Size.Y * 0.4f);
        game.Drag(from, from + track.Center - bubble.ScreenBounds.Center);
        game.WaitForCamera();
        game.Run(0.5f);
        game.Picture("overlays-behind-the-happiness-switch");

        Assert.True(bubble.ScreenBounds.Overlaps(track), $"The bubble at {bubble.ScreenBounds} missed {track}.");
        Assert.Equal(0, Shown(bubble));
    }

    [Fact]
    public void A_running_incident_s_bar_and_its_check_stay_out_of_the_top_band_once_the_camera_has_come_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (width, height) = (game.Runtime.Screen.Size.X, game.Runtime.Screen.Size.Y);
        var band = 120f * height / 1440;
        var incident = game.FocusSpawnedIncident();
        var site = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position;
        game.ClickIncident(incident);
        game.Click("SolveButton");
        game.WaitForCamera();
        var covers = InterfaceGraphics(game).ToList();

        // The site a little under the top band, where its bar reaches into it, then lower, where the bar stands clear.
        foreach (var solved in (bool[])[false, true])
        {
            if (solved)
            {
                game.SkipTime(incident.Definition.Solve.Duration);
                game.Run(1);
            }
            var shown = 0;
            foreach (var under in (float[])[10, 30, 60, 120])
            {
                // Taken by the bare land beside it, since the site's own buttons would take the press.
                var from = new Vector2(width * 0.3f, height * 0.4f);
                game.Drag(from, from + new Vector2(width / 2f, height - band - under) - game.ScreenPointOf(site));
                game.WaitForCamera();
                game.Run(0.5f);
                game.Picture($"overlays-incident-by-the-top-band-{solved}-{under}");
                foreach (var view in IncidentOverlays())
                {
                    var bounds = view.ScreenBounds.Inflate(-2);
                    Assert.True(bounds.YMax <= height - band, $"{view.Owner.Name} shows in the top band: {bounds}.");
                    Assert.DoesNotContain(covers, cover => cover.Owner.Rect().ScreenRect.Overlaps(bounds));
                    shown++;
                }
            }
            Assert.True(shown > 0, "Nothing of the incident showed at any height.");
        }

        IEnumerable<OverlayView> IncidentOverlays() =>
            game
                .Runtime.Scenes.FindAll<OverlayView>()
                .Where(view =>
                    view is { IsActiveAndEnabled: true, IsShown: true }
                    && Shown(view) > 0
                    && Vector3.Distance(view.Owner.Position, site) < 3
                );
    }

    /// <summary>
    /// A home's bubble by either side and a running incident's bar by both, as a flight leaves them, with their feet a
    /// little inside the screen, where half of them would stand beyond it.
    /// </summary>
    [Fact]
    public void An_overlay_by_the_screen_s_side_stands_wholly_on_the_screen()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1920, 1080);
        var (width, height) = (game.Runtime.Screen.Size.X, game.Runtime.Screen.Size.Y);
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var bubble = game.Get<CollectionBlimpsPresenter>().GetBlimpsView(game.Building("home").Id)!;
        var incident = game.FocusSpawnedIncident();
        game.ClickIncident(incident);
        game.Click("SolveButton");
        game.WaitForCamera();
        var site = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!.Transform.Position;
        var bar = game
            .Runtime.Scenes.FindAll<SkipButtonAndProgressView>()
            .Single(view => view.IsActiveAndEnabled && Vector3.Distance(view.Owner.Position, site) < 3);

        (OverlayView View, float FootX)[] aims = [(bubble, 20), (bubble, width - 20), (bar, 20), (bar, width - 60)];
        foreach (var (view, footX) in aims)
        {
            // Under the middle, clear of the HUD's columns; in a few steps, since the camera looks down from an angle.
            var (camera, spot) = (game.Get<WorldCameraModel>().WorldCamera!.Owner, view.Owner.Position);
            var ahead = Vector3.Normalize(camera.Forward with { Y = 0 });
            for (var step = 0; step < 4; step++)
            {
                var (at, aim) = (view.Owner.Position, new Vector2(footX, height * 0.4f));
                var off = game.ScreenPointOf(at) - aim;
                var perUnit = new Vector2(
                    game.ScreenPointOf(at + camera.Right).X - game.ScreenPointOf(at).X,
                    game.ScreenPointOf(at + ahead).Y - game.ScreenPointOf(at).Y
                );
                spot += (camera.Right * (off.X / perUnit.X)) + (ahead * (off.Y / perUnit.Y));
                game.CentreCameraOn(spot);
            }
            game.Run(0.5f);
            game.Picture($"overlays-by-the-side-{view.GetType().Name}-{footX}");

            Assert.InRange(game.ScreenPointOf(view.Owner.Position).X, footX - 8, footX + 8);
            Assert.Equal(1, Shown(view));
            // Its icons too, which may reach out of its layout's box.
            foreach (var graphic in view.Owner.GetAllInChildren<Graphic>().Where(graphic => graphic.IsActiveAndEnabled))
            {
                var drawn = graphic.Owner.Rect().ScreenRect;
                Assert.True(
                    drawn.XMin >= -0.5f && drawn.XMax <= width + 0.5f,
                    $"{graphic.Owner.Path} at {drawn} is cut by the side of a screen {width} px wide."
                );
            }
        }
    }

    /// <summary>
    /// What the interface shows over the world and takes the pointer there, in panels and the HUD: its pills, buttons and
    /// backdrops. A guide's words let the pointer through to the bubble under them.
    /// </summary>
    internal static IEnumerable<Graphic> InterfaceGraphics(Journey game) =>
        game
            .Runtime.Scenes.FindAll<Graphic>()
            .Where(graphic =>
                graphic
                    is {
                            IsActiveAndEnabled: true,
                            RaycastTarget: true,
                            Alpha: > 0,
                            Canvas.RenderMode: not RenderMode.WorldSpace,
                        }
                        and not HitArea
                && graphic.Owner.Layer == Korvath.Modules.Scenes.SceneLayers.Ui
                && !IsFadedOut(graphic.Owner)
            );

    /// <summary>Faded out, or one of the effects that pass over the screen and let the pointer through.</summary>
    private static bool IsFadedOut(SceneObject? item)
    {
        for (; item is not null; item = item.Parent)
            if (item.Get<FadeGroup>() is { Enabled: true } group && (group.Alpha == 0 || !group.BlocksRaycasts))
                return true;
        return false;
    }

    private static float Shown(OverlayView view) => view.Owner.GetInChildren<FadeGroup>()!.Alpha;

    [Fact]
    public void The_overlays_of_neighbouring_buildings_make_room_for_each_other_in_a_crowded_city()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        game.SkipTime(TimeSpan.FromHours(8));
        game.WaitForCamera();
        game.Wheel((Vector2)game.Runtime.Screen.Size / 2, -6);
        game.Run(2);
        game.Picture("overlays-crowded");

        var subjects = game
            .Runtime.Scenes.FindAll<OverlayView>()
            .Where(view => view.IsActiveAndEnabled && view.IsShown && view.Subject is not null)
            .GroupBy(view => view.Subject!)
            .ToList();
        var shown = subjects
            .Where(subject => !subject.First().IsCrowdedOut)
            .Select(subject =>
                (
                    Name: subject.Key.ToString(),
                    Bounds: subject.Select(view => view.ScreenBounds).Aggregate((all, next) => all.Union(next))
                )
            )
            .ToList();
        Assert.True(shown.Count >= 10, $"Only {shown.Count} buildings show overlays.");
        var piled = shown
            .SelectMany(
                (one, index) => shown.Skip(index + 1).Where(other => one.Bounds.Inflate(-1).Overlaps(other.Bounds))
            )
            .ToList();
        Assert.Empty(piled);

        // Once arranged, they stand still while nothing changes, though the crowd is arranged again now and then.
        var before = subjects.SelectMany(subject => subject).Select(view => view.ScreenBounds).ToList();
        game.Run(1);
        Assert.Equal(before, subjects.SelectMany(subject => subject).Select(view => view.ScreenBounds));
    }

    /// <summary>
    /// A busy Bronze Age city, its homes and farms being upgraded with their timers, and "Produce" on its idle
    /// workshops: seen from afar, no overlay stands over another, of its own building or a neighbour's. The upgrade
    /// markers of the buildings at work stayed over their timers, and a workshop's marker lay under its "Produce".
    /// </summary>
    [Fact]
    public void The_timers_skip_tags_and_labels_of_a_busy_city_stand_clear_of_each_other()
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_END")!);
        var (labels, upgrades) = (game.Get<CallToActionPresenter>(), game.Get<IUpgradeDataProvider>());
        game.Do(() => labels.Enabled = true);
        foreach (var building in game.Buildings.Where(building => building.IsType("home") || building.IsType("farm")))
        {
            if (upgrades.GetRequiredTechnologyForNextLevel(building) is { } technology)
                Panels.UpgradeJourneys.Research(game, technology);
            if (upgrades.IsUpgradeStartable(game.Current(building)))
                game.Do(() => game.Get<IUpgradeService>().StartUpgrade(building.Id, NowOf(game)));
        }
        game.Run(1);
        game.WaitForCamera();
        game.Wheel((Vector2)game.Runtime.Screen.Size / 2, -6);
        game.Run(2);
        game.Picture("overlays-busy");

        var shown = game
            .Runtime.Scenes.FindAll<OverlayView>()
            .Where(view => view.IsActiveAndEnabled && view.IsShown && !view.IsCrowdedOut && !view.IsOutOfSight)
            .Select(view => (Name: $"{view.Owner.Name} of {view.Subject}", Bounds: view.ScreenBounds))
            .ToList();
        Assert.True(shown.Count >= 6, $"Only {shown.Count} overlays show.");
        var piled = shown
            .SelectMany(
                (one, index) =>
                    shown
                        .Skip(index + 1)
                        .Where(other => one.Bounds.Inflate(-1).Overlaps(other.Bounds))
                        .Select(other => $"{one.Name} {one.Bounds} and {other.Name} {other.Bounds}")
            )
            .ToList();
        Assert.True(piled.Count == 0, string.Join("\n", piled));
    }

    /// <summary>
    /// A finished site's check whose top reaches into a neighbour's upgrade timer stays, and the timer makes room: the
    /// check gave way to the timer, which ranks above bubbles, and a player whose Elder Tree stood below neighbours at
    /// work never saw it, and never finished the site.
    /// </summary>
    [Fact]
    public void A_finished_site_s_check_stays_under_a_neighbour_s_timer_which_makes_room()
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_END")!);
        var upgrades = game.Get<IUpgradeDataProvider>();
        var busy = game.Buildings.First(building => building.IsType("home"));
        if (upgrades.GetRequiredTechnologyForNextLevel(busy) is { } technology)
            Panels.UpgradeJourneys.Research(game, technology);
        game.Do(() => game.Get<IUpgradeService>().StartUpgrade(busy.Id, NowOf(game)));
        var site = game.Build("farm", "cropFarm");
        game.SkipTime(site.Definition.ConstructionComponent!.Duration + TimeSpan.FromSeconds(1));
        game.Run(1);
        game.CentreCameraOn(busy.CenterPosition3);
        game.WaitForCamera();
        game.Run(1);

        var views = game.Runtime.Scenes.FindAll<OverlayView>();
        var check = views
            .OfType<CollectionBlimpsView>()
            .Single(view => view.IsActiveAndEnabled && view.ProducingEntity.Id == site.Id);
        Assert.Equal(BlimpType.Construction, check.BlimpType);
        var timer = views
            .OfType<SkipButtonAndProgressView>()
            .Single(view => view.IsActiveAndEnabled && Equals(view.Subject, busy.Id));
        // The check comes under the timer, its top at the timer's middle, as a site in front of a building at work has it.
        var (bar, bounds) = (timer.ScreenBounds, check.ScreenBounds);
        var camera = game.Get<CityCameraController>().Camera;
        var foot =
            game.ScreenPointOf(check.Owner.Position)
            + new Vector2(bar.Center.X - bounds.Center.X, bar.Center.Y - bounds.YMax);
        game.Do(() =>
            check.Owner.Position = camera
                .ScreenPointToRay(foot)
                .Hits(new Plane(Vector3.UnitY, -check.Owner.Position.Y), out var distance)
                ? camera.ScreenPointToRay(foot).PointAt(distance)
                : throw new InvalidOperationException($"{foot} shows no ground.")
        );
        game.Run(1);
        game.Picture("finished-site-under-a-timer");

        Assert.True(
            check is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false },
            $"The finished site's check gave way to the neighbour's timer at {timer.ScreenBounds}."
        );
        Assert.True(
            timer.IsCrowdedOut || !timer.ScreenBounds.Inflate(-1).Overlaps(check.ScreenBounds),
            $"The timer {timer.ScreenBounds} stands over the check {check.ScreenBounds}."
        );
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("finished-site-under-a-timer-2560");
    }

    [Fact]
    public void A_lifted_bubble_stays_while_the_pointer_is_near_and_glides_back_down_once_it_goes()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var (lifted, neighbour, Lift) = LiftedBubble(game);
        var up = Lift(lifted);
        // The top of where it stood, which it leaves as it comes down: lower, the click would reach the bubble itself.
        var spot = lifted.ShownBlimp!.ClickArea.Rect().ScreenRect;
        var aimed = new Vector2(spot.Center.X, spot.YMax - up / 2);

        // The neighbour goes, as a finished site's does, while the player reaches for the lifted bubble.
        game.MoveTo(lifted.ScreenBounds.Center);
        game.Do(neighbour.Hide);
        game.Run(1);
        Assert.InRange(Lift(lifted), up - 1, up + 1);

        // The pointer takes a quarter of a second to go, and the bubble has come only part of its way meanwhile.
        game.MoveTo(new Vector2(5, game.Runtime.Screen.Size.Y / 2));
        Assert.True(Lift(lifted) > up / 3, $"The bubble fell from {up} to {Lift(lifted)} px as the pointer went.");
        // A click aimed at where it stood while it glided down is still the bubble's: it collects the bubble, and opens
        // nothing beneath, though it comes once the bubble is home.
        game.WaitUntil(() => Lift(lifted) < 1, withinSeconds: 3, "the lifted bubble back at its home");
        Assert.InRange(Lift(lifted), -1, 1);
        var coins = game.Amount("coins");
        var collected = game.Record<ProductionMessages.ResourceProductionCollected>();
        game.Click(aimed);
        game.Run(1);
        Assert.True(
            game.Get<CityStateChartModel>().IsInDefaultState && !game.Sees("ExpansionPopup"),
            "A click where the bubble stood opened something."
        );
        Assert.True(
            collected.Exists(message => message.ProductionResult.ProducingEntity.Id == lifted.ProducingEntity.Id),
            "A click where the bubble stood did not collect it."
        );
        Assert.True(game.Amount("coins") > coins);
    }

    /// <summary>
    /// A bubble lifted over its neighbour comes down once the neighbour goes, as a home's coins over a site that
    /// finished, while the player looks elsewhere: his press where he last saw it, seconds after it came down, is the
    /// bubble's. It collects, and opens nothing of the city beneath, where it reached nothing at all.
    /// </summary>
    [Fact]
    public void A_press_where_a_lifted_bubble_stood_seconds_after_it_came_down_collects_it()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        // One over a building or the land, which a press there would reach.
        var (lifted, neighbour, Lift) = LiftedBubble(game, (view, up) => Beneath(game, Aimed(view, up)) is not null);
        var aimed = Aimed(lifted, Lift(lifted));
        game.MoveTo(new Vector2(5, game.Runtime.Screen.Size.Y / 2));
        game.Do(neighbour.Hide);
        game.WaitUntil(() => Lift(lifted) < 1, withinSeconds: 3, "the lifted bubble back at its home");
        game.Run(5);
        Assert.False(
            lifted.ShownBlimp!.ClickArea.Rect().ScreenRect.Contains(aimed),
            "The bubble still takes the point."
        );

        var answers = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var collected = game.Record<ProductionMessages.ResourceProductionCollected>();
        game.Click(aimed);
        game.Run(1);
        Assert.True(
            game.Get<CityStateChartModel>().IsInDefaultState && !game.Sees("ExpansionPopup") && answers.Count == 0,
            "A click where the bubble stood seconds ago opened something."
        );
        Assert.True(
            collected.Exists(message => message.ProductionResult.ProducingEntity.Id == lifted.ProducingEntity.Id),
            "A click where the bubble stood seconds ago did not collect it."
        );
        Assert.Contains(
            game.Host.Log,
            entry => entry.Message.EndsWith("pressed the bubble that had stood there before it moved aside by itself.")
        );
    }

    /// <summary>
    /// A bubble rises over a neighbour's bubble that comes beneath it while the player reaches for it: his press where he
    /// saw it, seconds after it rose, is the bubble's, and reaches nothing of the city beneath, where it opened or
    /// collected the building behind. So is one that follows his press on a farm's food, 0.3 s before, which let the
    /// spot go: a hurried player's press where a home's coins had stood opened the farm behind.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_where_a_bubble_stood_seconds_after_it_rose_over_a_neighbour_s_is_the_bubble_s(
        bool afterAFarmsFood
    )
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var farms = game.Buildings.Where(building => building.IsType("farm")).ToList();
        if (afterAFarmsFood)
            game.Do(() =>
            {
                var service = game.Get<Korvath.Game.Features.Productions.IWorkerProductionService>();
                var now = game.Get<IDateTimeProvider>().UtcNow;
                foreach (var farm in farms)
                {
                    var job = farm.Definition.ProductionComponents.First(component =>
                        component.ProductionType == ProductionType.Worker
                    );
                    service.QueueProduction(farm.Id, job.DefinitionId, now);
                    service.StartQueuedProductions(farm.Id, job.DefinitionId, now, 0);
                }
            });
        var (lifted, neighbour, Lift) = LiftedBubble(
            game,
            (view, _) => view.ProducingEntity is BuildingVO building && !building.IsType("farm")
        );
        var (up, aimed) = (Lift(lifted), FreeHome(lifted, neighbour, Lift(lifted)));
        Assert.True(
            aimed is { } point && Beneath(game, point) is not null,
            "No lifted bubble's home lies over the city."
        );
        game.MoveTo(new Vector2(5, game.Runtime.Screen.Size.Y / 2));
        game.Do(neighbour.Hide);
        game.WaitUntil(() => Lift(lifted) < 1, withinSeconds: 3, "the lifted bubble back at its home");
        // Long after it came down, so that the spot it came down from is the city's again.
        game.Run(12);
        Assert.True(
            lifted.ShownBlimp!.ClickArea.Rect().ScreenRect.Contains(aimed!.Value),
            "The point aimed at is not on the bubble at its home."
        );

        game.Do(neighbour.Show);
        game.WaitUntil(() => Lift(lifted) > up - 1 && !lifted.IsGliding, withinSeconds: 3, "the bubble risen again");
        game.Run(1.5f);
        var answers = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var collected = game.Record<ProductionMessages.ResourceProductionCollected>();
        var food = game.Amount("food");
        var blimps = game.Get<CollectionBlimpsPresenter>();
        var harvest = afterAFarmsFood
            ? farms
                .Select(farm => blimps.GetBlimpsView(farm.Id))
                .First(view =>
                    view is { IsShown: true, IsCrowdedOut: false, IsOutOfSight: false, ShownBlimp: not null }
                )
            : null;
        if (harvest is not null)
            game.ClickAtTimes((0, harvest.ShownBlimp!.ClickArea.Rect().ScreenRect.Center), (0.3, aimed.Value));
        else
            game.Click(aimed.Value);
        game.Run(1);
        Assert.True(
            game.Get<CityStateChartModel>().IsInDefaultState
                && !game.Sees("ExpansionPopup")
                && answers.Count == 0
                && (harvest is null || game.Amount("food") > food),
            "A click where the bubble stood before it rose reached the building beneath."
        );
        Assert.True(
            collected.Exists(message => message.ProductionResult.ProducingEntity.Id == lifted.ProducingEntity.Id),
            "A click where the bubble stood before it rose did not collect it."
        );
    }

    /// <summary>
    /// An idle building's label lifted over a neighbour's bubble comes down once the bubble is collected, in a run of
    /// collects; the player's press where he saw the label, over the land or another building, is the label's, and
    /// opens its building: it opened what lay behind, as a workshop's "Produce" pressed after a run of collects opened
    /// the land's "New Land".
    /// </summary>
    [Fact]
    public void A_press_where_a_label_stood_before_it_glided_aside_by_itself_opens_its_building()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (label, neighbour, lift) = LiftedLabelOverBubble(game);
        var building = (Guid)label.Subject!;
        var up = lift(label);
        var aimed = new Vector2(label.ScreenBounds.Center.X, label.ScreenBounds.YMax - up / 2);
        Assert.True(Beneath(game, aimed) is { } behind && (behind as BuildingView)?.Building.Id != building);
        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();
        var land = game.Record<ExpansionMessages.ExpansionSelectionChangedMessage>();

        // The bubble beneath goes, and the label comes down while the pointer is away.
        game.MoveTo(new Vector2(5, game.Runtime.Screen.Size.Y / 2));
        game.Do(neighbour.Hide);
        game.WaitUntil(() => lift(label) < 1 && !label.IsGliding, withinSeconds: 3, "the label back at its home");
        game.Run(3);
        Assert.False(label.ScreenBounds.Contains(aimed), "The label still takes the point aimed at.");
        game.Click(aimed);
        game.Run(1);
        Assert.True(
            land.Count == 0 && selections.Exists(message => message.SelectedBuilding?.Id == building),
            $"A press where the label stood before it came down reached {Beneath(game, aimed)?.Owner.Path}, not its building."
        );
    }

    /// <summary>
    /// A workshop's "Produce" lifted over a home's coins stays where it stands as the player collects them beneath it,
    /// with his hand resting on the label: the coins swelled as they went, the label rose clear of the swelling, and
    /// with the pointer near it never came back down, so that it crept upward with each collect.
    /// </summary>
    [Fact]
    public void A_label_over_a_neighbour_s_bubble_keeps_its_place_as_the_bubble_is_collected_beneath_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (label, neighbour, lift) = LiftedLabelOverBubble(game);
        var rest = lift(label);
        game.MoveTo(label.ScreenBounds.Center);
        game.Run(0.5f);

        // Its coins, as long as it shows them; a video that comes after them would open its popup over the city.
        var (collects, kind) = (0, neighbour.BlimpType);
        for (
            ;
            collects < 3 && neighbour is { IsShown: true, ShownBlimp: { } bubble } && neighbour.BlimpType == kind;
            collects++
        )
        {
            game.ClickAtTimes((0, bubble.ClickArea.Rect().ScreenRect.Center));
            game.MoveTo(label.ScreenBounds.Center);
            game.Run(1.5f);
            Assert.True(
                lift(label) < rest + 1,
                $"The label rose from {rest:0.0} to {lift(label):0.0} px over its foot at collect {collects + 1}."
            );
        }
        Assert.True(collects > 0, "The neighbour's bubble was not there to be collected.");
    }

    /// <summary>
    /// A workshop's "Produce" fades away as a neighbour's bubble comes over it: while the player can still see it, his
    /// press on it, beside the bubble, opens the workshop, where it reached nothing.
    /// </summary>
    [Fact]
    public void A_press_on_a_label_as_it_fades_to_make_room_opens_its_building()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        // A home just before the kiln, whose bubble stands where the kiln's label does.
        game.Server.Act(game.PlayerId, call => call.Place("smallHome", (0, -2), from: "kiln"));
        game.Restart();
        game.Resize(1600, 900);
        game.SkipTime(TimeSpan.FromHours(8));
        game.WaitForCamera();
        game.Run(2);
        var views = game.Runtime.Scenes.FindAll<OverlayView>();
        var kiln = game.Building("kiln");
        var label = game.Get<CallToActionPresenter>().GetView(kiln.Id)!;
        var bubbles = views
            .OfType<CollectionBlimpsView>()
            .Where(other =>
                other is { IsActiveAndEnabled: true, IsShown: true, ShownBlimp: not null }
                && other.ScreenBounds.Overlaps(label.ScreenBounds)
            )
            .ToList();
        Assert.True(label.IsCrowdedOut && bubbles.Count > 0, "No bubble crowds the kiln's label out.");
        game.Do(() => bubbles.ForEach(bubble => bubble.Hide()));
        float Alpha() => label.Owner.GetInChildren<FadeGroup>()!.Alpha;
        for (var frame = 0; frame < 64 && Alpha() < 1; frame++)
            game.Host.Step();
        Assert.True(label is { IsCrowdedOut: false } && Alpha() == 1, "The kiln's label did not come back.");
        var free = label.ScreenBounds;
        var aimed = Enumerable
            .Range(0, 40)
            .Select(step => new Vector2(
                free.XMin + free.Width * (step % 10 + 0.5f) / 10,
                free.YMin + free.Height * (step / 10 + 0.5f) / 4
            ))
            .First(point => !bubbles.Exists(bubble => bubble.ScreenBounds.Inflate(4).Contains(point)));
        var selections = game.Record<BuildingMessages.BuildingSelectionChangedMessage>();

        // Shown within a frame, as the bubbles come of themselves, so that the label is caught as it begins to fade.
        using (game.Runtime.Enter())
            bubbles.ForEach(bubble => bubble.Show());
        for (var frame = 0; frame < 64 && !label.IsCrowdedOut; frame++)
            game.Host.Step();
        Assert.True(
            label is { IsCrowdedOut: true, IsSeen: true },
            "The bubbles did not crowd the label out, or it went at once."
        );
        game.ClickAtTimes((0, aimed));
        game.Run(1);
        Assert.True(
            selections.Exists(message => message.SelectedBuilding?.Id == kiln.Id),
            "A press on the kiln's label as it faded did not open the kiln."
        );
    }

    /// <summary>
    /// A bubble that a neighbour's crowds out fades for a moment, and the player who reaches for it as it begins to
    /// fade still sees it: his press is its own, as a label's is. It took no press from the moment it began to fade, and
    /// the press fell through to the city.
    /// </summary>
    [Fact]
    public void A_press_on_a_bubble_as_it_fades_to_make_room_collects_it()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1600, 900);
        game.SkipTime(TimeSpan.FromHours(8));
        game.WaitForCamera();
        game.Run(2);
        var bubbles = game
            .Runtime.Scenes.FindAll<CollectionBlimpsView>()
            .Where(view =>
                view is { IsActiveAndEnabled: true, IsShown: true, IsCrowdedOut: false, IsOutOfSight: false }
                && view.ShownBlimp is { TakesClicks: true }
            )
            .OrderBy(view => view.ScreenBounds.Center.X)
            .ToList();
        Assert.True(bubbles.Count >= 2, "Fewer than two bubbles show.");
        var (fading, coming) = (bubbles[^1], bubbles[0]);
        game.Do(coming.Hide);
        game.Run(1);

        // The other bubble comes half a bubble to the side of it, a hair nearer the camera, so that it has the room.
        var camera = game.Get<CityCameraController>().Camera.Owner;
        var width = fading.ShownBlimp!.ClickArea.Rect().ScreenRect.Width;
        var perUnit =
            game.ScreenPointOf(fading.Owner.Position + camera.Right).X - game.ScreenPointOf(fading.Owner.Position).X;
        game.Do(() =>
            coming.Owner.Position =
                fading.Owner.Position + camera.Right * (width / 2 / perUnit) - camera.Forward * 0.05f
        );
        var click = fading.ShownBlimp.ClickArea.Rect().ScreenRect;
        var aimed = new Vector2(click.XMin + click.Width / 5, click.Center.Y);
        var collected = game.Record<ProductionMessages.ResourceProductionCollected>();

        using (game.Runtime.Enter())
            coming.Show();
        for (var frame = 0; frame < 64 && !fading.IsCrowdedOut; frame++)
            game.Host.Step();
        Assert.True(fading is { IsCrowdedOut: true, IsSeen: true }, "The bubble was not crowded out, or went at once.");
        Assert.False(coming.ScreenBounds.Contains(aimed), "The bubble that came stands over the point aimed at.");
        game.ClickAtTimes((0, aimed));
        game.Run(1);
        Assert.True(
            collected.Exists(message => message.ProductionResult.ProducingEntity.Id == fading.ProducingEntity.Id),
            "A press on the bubble as it faded did not collect it."
        );
    }

    /// <summary>
    /// Where a lifted bubble takes the pointer at its home and leaves it as it rises, clear of the neighbour it rises
    /// over; null where the two leave no such place.
    /// </summary>
    private static Vector2? FreeHome(CollectionBlimpsView lifted, CollectionBlimpsView neighbour, float up)
    {
        var risen = lifted.ShownBlimp!.ClickArea.Rect().ScreenRect;
        var other = neighbour.ShownBlimp!.ClickArea.Rect().ScreenRect;
        var y = risen.YMin - up + Math.Min(up, risen.Height) / 2;
        (float From, float To)[] sides =
        [
            (risen.XMin, Math.Min(risen.XMax, other.XMin)),
            (Math.Max(risen.XMin, other.XMax), risen.XMax),
        ];
        return sides
            .Where(side => side.To - side.From > 6)
            .Select(side => (Vector2?)new Vector2((side.From + side.To) / 2, y))
            .FirstOrDefault();
    }

    /// <summary>The top of where a lifted bubble stands, which it leaves as it comes down.</summary>
    private static Vector2 Aimed(CollectionBlimpsView lifted, float up)
    {
        var spot = lifted.ShownBlimp!.ClickArea.Rect().ScreenRect;
        return new(spot.Center.X, spot.YMax - up / 2);
    }

    /// <summary>What of the city a press at the point would reach, were nothing in front of it.</summary>
    private static CityEntityView? Beneath(Journey game, Vector2 point)
    {
        var hits = new RayHit[5];
        var count = RayCaster.Current.CastAll(
            game.Get<CityCameraController>().Camera.ScreenPointToRay(point),
            hits,
            layers: RayCaster.PointerLayers
        );
        return hits.Take(count)
            .Select(hit => hit.Collider.GetInParents<CityEntityView>())
            .FirstOrDefault(v => v is not null);
    }

    /// <summary>A bubble that its neighbour made climb, with the neighbour, in a city zoomed in on its middle.</summary>
    private static (
        CollectionBlimpsView Lifted,
        CollectionBlimpsView Neighbour,
        Func<OverlayView, float> Lift
    ) LiftedBubble(Journey game, Func<CollectionBlimpsView, float, bool>? wanted = null)
    {
        game.SkipTime(TimeSpan.FromHours(8));
        game.WaitForCamera();
        game.Wheel((Vector2)game.Runtime.Screen.Size / 2, -6);
        game.Run(2);
        var views = game.Runtime.Scenes.FindAll<OverlayView>();
        bool Shows(OverlayView view) =>
            view is { IsActiveAndEnabled: true, IsShown: true, IsCrowdedOut: false, IsOutOfSight: false };
        // A bubble stands on its foot: how far above that it shows is what its neighbours made it climb.
        float Lift(OverlayView view) => view.ScreenBounds.Y - game.ScreenPointOf(view.Owner.Position).Y;
        var lifted = views
            .OfType<CollectionBlimpsView>()
            .Where(view => Shows(view) && view.ShownBlimp is not null)
            .FirstOrDefault(view =>
                Lift(view) > 20 && Neighbour(view) is CollectionBlimpsView && (wanted?.Invoke(view, Lift(view)) ?? true)
            );
        Assert.NotNull(lifted);
        return (lifted, (CollectionBlimpsView)Neighbour(lifted)!, Lift);

        OverlayView? Neighbour(OverlayView view)
        {
            var home = view.ScreenBounds with { Y = view.ScreenBounds.Y - Lift(view) };
            return views.FirstOrDefault(other =>
                other.Subject != view.Subject && Shows(other) && other.ScreenBounds.Inflate(-1).Overlaps(home)
            );
        }
    }

    [Fact]
    public void A_site_offers_a_skip_and_is_finished_by_its_bubble()
    {
        using var game = Journey.Start(Presets.NewGame);
        var (cityId, hall) = (game.Get<ICitiesDataProvider>().SelectedCityId, game.Building("cityHall"));
        game.WaitForCamera();
        game.Do(() =>
            game.Get<IConstructionService>()
                .StartConstruction(
                    cityId,
                    "Building_DawnAge_CropFarm_0",
                    hall.X - 4,
                    hall.Y,
                    default,
                    BuildingEditState.Placed,
                    NowOf(game)
                )
        );
        var building = game.Building("cropFarm");
        game.Run(1);
        game.Picture("overlays-progress");
        Assert.True(game.Sees("SkipButtonPremium"));

        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.Picture("overlays-completed");
        Assert.Null(game.Get<CityEntityProgressPresenter>().GetView(building.Id));
        game.Click("ActionBlimp/Blimp");
        game.Run(0.3f);
        Pictures.Take("overlays-finished");

        var view = game.Get<BuildingViewModel>().GetByBuildingId(building.Id);
        Assert.Equal(BuildingView.BuildingViewState.Default, view.CurrentState);
        Assert.True(view.IsPlayingVisualEffect());
        Assert.Contains(game.Get<WorkerController>().Workers, worker => worker.IsPlaying(WorkerView.CheerAnimation));
        Assert.False(game.Sees("ActionBlimp"));
    }

    [Fact]
    public void Idle_buildings_call_for_work()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (labels, farm) = (game.Get<CallToActionPresenter>(), game.Building("farm"));
        game.Do(() => labels.Enabled = true);
        game.Run(1);
        game.Picture("overlays-idle");
        Assert.EndsWith("Produce", labels.GetView(farm.Id)!.Text);

        var (queue, job) = (game.Get<IWorkerProductionService>(), farm.GetProductionComponents()[0].DefinitionId);
        game.Do(() =>
        {
            queue.QueueProduction(farm.Id, job, NowOf(game));
            queue.StartQueuedProductions(farm.Id, job, NowOf(game), 0);
        });
        Assert.Null(labels.GetView(farm.Id));
    }

    [Fact]
    public void A_researched_technology_marks_the_buildings_that_it_lets_grow()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (upgrades, research) = (game.Get<IUpgradeDataProvider>(), game.Get<IResearchTreeDataProvider>());
        Assert.False(game.Sees("UpgradeInfoView"));
        var (building, technology) = game
            .Buildings.Select(building => (building, upgrades.GetRequiredTechnologyForNextLevel(building)))
            .First(pair => pair.Item2 is { } needed && research.IsResearchable(needed.DefinitionId));

        game.Do(() =>
            game.Get<IResearchTreeService>()
                .UnlockTechnology(technology!.DefinitionId, buyMissingResources: true, NowOf(game))
        );
        // The new technology's rewards are shown first, each until a tap beside it.
        for (var reward = 0; reward < 8 && game.Sees("RewardPanel"); reward++)
        {
            game.Click(game.Sees("ContinueButton") ? game.ScreenPointOf("ContinueButton") : new Vector2(640, 80));
            game.Run(1);
        }
        game.WaitForCamera();
        game.Picture("overlays-upgradable");

        Assert.True(upgrades.IsUpgradeAvailable(building.Id));
        Assert.Equal(
            game.Buildings.Count(building => upgrades.IsUpgradeAvailable(building.Id)),
            game.FindAll("UpgradeInfoView").Count
        );
    }

    [Fact]
    public void Cleared_land_becomes_part_of_the_city()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        var block = city.Expansions.Values.First(expansion =>
            expansion.Definition.ExpansionSubType == ExpansionSubType.Land
        );
        game.CentreCameraOn(block.CenterPosition3);
        game.Do(() =>
            game.Get<IExpansionService>().UnlockExpansion(block.Definition, ExpansionUnlockingType.Regular, NowOf(game))
        );
        game.Run(1);
        game.Picture("overlays-expansion");
        Assert.True(game.Sees("SkipButtonPremium"));
        game.Run(4);
        Assert.False(game.Sees("SkipButtonPremium"));
        game.Do(() => game.Get<ISelectedCityEntityService>().SelectExpansion(city.FindExpansion(block.DefinitionId)));
        game.Run(5);
        Assert.True(game.Sees("SkipButtonPremium"));

        game.SkipTime(TimeSpan.FromHours(8));
        game.Click("CompletedButton");
        game.Run(0.3f);
        Pictures.Take("overlays-expanded");

        Assert.Contains(
            game.Runtime.Scenes.FindAll<VisualEffectView>(),
            effect => !effect.IsFinished && Vector3.Distance(effect.Owner.Position, block.CenterPosition3) < 1
        );
        Assert.Null(game.Get<ExpansionPresenter>().GetExpansionView(block.DefinitionId));
        Assert.False(game.Sees("CompletedButton"));
    }

    /// <summary>What grows on the wild land throws no shadow; the land's pegs, the city's buildings and the woods beyond do.</summary>
    [Fact]
    public void The_wild_land_s_growth_casts_no_shadow_while_the_rest_of_the_city_keeps_its_own()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blocks = game.Runtime.Scenes.FindAll<ExpansionView>();
        static bool IsGrowth(SceneObject part) => part.Name is not ("Centre" or "Pegs");
        var growth = blocks
            .SelectMany(block => block.Owner.Children.Where(IsGrowth))
            .SelectMany(part => part.GetAllInChildren<MeshRenderer>())
            .ToList();
        var pegs = blocks
            .SelectMany(block => block.Owner.Children.Where(part => !IsGrowth(part)))
            .SelectMany(part => part.GetAllInChildren<MeshRenderer>())
            .ToList();

        Assert.NotEmpty(growth);
        Assert.DoesNotContain(growth, renderer => renderer.CastsShadow);
        Assert.NotEmpty(pegs);
        Assert.All(pegs, renderer => Assert.True(renderer.CastsShadow, $"{renderer.Owner.Name} casts no shadow."));
        Assert.Contains(
            game.Runtime.Scenes.FindAll<BuildingView>().SelectMany(view => view.Owner.GetAllInChildren<MeshRenderer>()),
            renderer => renderer.CastsShadow
        );
        Assert.Contains(game.Find("Surroundings").GetAllInChildren<MeshRenderer>(), renderer => renderer.CastsShadow);
    }

    [Fact]
    public void Collecting_an_incident_holds_input_back_and_leaves_other_restrictions_alone()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var (incidents, restrictions) = (game.Get<IIncidentDataProvider>(), game.Get<IInputRestrictionDataProvider>());
        var incident = game.FocusSpawnedIncident();
        game.Picture("overlays-incident");

        game.Do(() => game.Get<IIncidentService>().StartSolve(incident, NowOf(game)));
        game.Run(1);
        game.Picture("overlays-incident-solving");
        game.SkipTime(incident.Definition.Solve.Duration);
        game.Run(1);
        game.Picture("overlays-incident-solved");

        ((InputRestrictionModel)restrictions).IsZoomingEnabled = false;
        game.Click("CompletedButton");
        Assert.False(restrictions.IsPanningEnabled);
        game.Run(1);

        Assert.Equal((true, false), (restrictions.IsPanningEnabled, restrictions.IsZoomingEnabled));
        Assert.Null(game.Get<IncidentPresenter>().GetIncidentView(incident.Id));
        Assert.Null(incidents.GetIncident(CityDefinition.CapitalId, incident.Id));
    }

    [Fact]
    public void An_incident_in_sight_by_the_edge_of_the_screen_gets_no_pointer_beside_its_own_mark()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var incidents = game.Get<IIncidentDataProvider>();
        var incident = game.FocusSpawnedIncident();
        var spot = game.Get<IncidentPresenter>().GetIncidentView(incident.Id)!;
        var screen = (Vector2)game.Runtime.Screen.Size;
        var at = game.ScreenPointOf(spot.Transform.Position);
        game.Drag(at, new Vector2(screen.X * 0.93f, at.Y));
        game.WaitForCamera();
        game.Run(0.5f);
        game.Picture("overlays-incident-by-the-edge");

        Assert.InRange(game.ScreenPointOf(spot.Transform.Position).X, screen.X * 0.85f, screen.X);
        Assert.DoesNotContain(
            game.Runtime.Scenes.FindAll<IndicatorView>(),
            pointer =>
                pointer.IndicatorTarget?.Id == spot.Id
                && pointer
                    .Owner.GetAllInChildren<DefaultButton>(includeInactive: true)
                    .Any(button => button.Owner.IsActiveInHierarchy)
        );
    }

    [Fact]
    public void Happiness_takes_the_place_of_the_bubbles_and_a_held_culture_site_shows_its_range()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.SkipTime(TimeSpan.FromHours(8));
        game.WaitForCamera();
        game.Click("ToggleButton");
        game.Run(1);
        game.Picture("overlays-happiness");
        Assert.False(game.Sees("Blimp"));
        Assert.True(game.Sees("HappinessIcon"));

        game.Click("ToggleButton");
        Assert.True(game.Sees("Blimp"));
        Assert.False(game.Sees("HappinessIcon"));

        var site = game.Building("cultureSite");
        game.Hold(site);
        game.Drag(site, game.FreeTileFor(site));
        game.Run(0.6f);
        game.Picture("overlays-range");
        var range = BuildingHelperMethods.GetCulturalBonusRectForBuilding(
            site,
            game.Get<IHappinessProvider>().GetHappinessRange(site)
        );
        Assert.Equal(
            range,
            Assert.Single(game.Runtime.Scenes.FindAll<CultureOutlineView>(), view => view.Shown is not null).Shown
        );
    }

    [Fact]
    public void Every_incident_of_the_world_has_a_model_for_before_and_after()
    {
        using var game = Journey.Start(Presets.NewGame);
        game.WaitForCamera();
        var corner = game.Building("cityHall").CenterPosition3 - new Vector3(7, 0, 5);
        var variations = game.Get<IGameDefinitionDataProvider>()
            .GetAll<IncidentDefinition>()
            .Select(incident => incident.Variation);
        foreach (var (column, variation) in variations.Distinct().Index())
        foreach (var (row, state) in new[] { IncidentState.Spawned, IncidentState.Completed }.Index())
        {
            var load = Catalogue.Current.Instantiate(
                IncidentView.GraphicKey(variation),
                new SceneObject { Position = corner + 2.5f * new Vector3(column, 0, row) }
            );
            game.WaitUntil(() => load.IsDone);
            load.Result!.Require<IncidentBehaviour>().UpdateIncidentState(state);
        }

        game.Picture("overlays-incident-models");
    }

    private static DateTime NowOf(Journey game) => game.Get<IDateTimeProvider>().UtcNow;

    /// <summary>
    /// A Bronze Age city eight hours on, zoomed in, with an idle building's label that a neighbour's bubble has lifted,
    /// that bubble, and how far a view shows above its foot: a label hangs below its foot, so how far above that it
    /// shows is what its neighbours made it climb.
    /// </summary>
    private static (
        CallToActionView Label,
        CollectionBlimpsView Neighbour,
        Func<OverlayView, float> Lift
    ) LiftedLabelOverBubble(Journey game)
    {
        game.SkipTime(TimeSpan.FromHours(8));
        game.WaitForCamera();
        game.Wheel((Vector2)game.Runtime.Screen.Size / 2, -6);
        game.Run(2);
        var views = game.Runtime.Scenes.FindAll<OverlayView>();
        float Lift(OverlayView view) => view.ScreenBounds.YMax - game.ScreenPointOf(view.Owner.Position).Y;
        var (label, neighbour) = views
            .OfType<CallToActionView>()
            .Where(view => view is { IsActiveAndEnabled: true, IsShown: true, IsCrowdedOut: false } && Lift(view) > 5)
            .Select(view =>
                (
                    Label: view,
                    Neighbour: views
                        .OfType<CollectionBlimpsView>()
                        .FirstOrDefault(other =>
                            other is { IsActiveAndEnabled: true, IsShown: true, ShownBlimp: not null }
                            && other
                                .ScreenBounds.Inflate(-1)
                                .Overlaps(view.ScreenBounds with { Y = view.ScreenBounds.Y - Lift(view) })
                        )
                )
            )
            .FirstOrDefault(pair => pair.Neighbour is not null);
        Assert.True(label is not null, "No label stands lifted over a neighbour's bubble.");
        return (label, neighbour!, Lift);
    }
}
