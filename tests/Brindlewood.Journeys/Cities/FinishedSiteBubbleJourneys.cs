using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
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
        var site = BuildLargeHome(game);
        game.SkipTime(site.Definition.ConstructionComponent!.Duration + TimeSpan.FromSeconds(1));
        game.Run(2);
        Assert.True(game.Current(site).ActiveConstruction is { Completed: true }, "The site is not built.");

        var box = ScaffoldingBox(game, site);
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

    /// <summary>
    /// A site finished while the game was closed stands in its scaffolding after the start, and its check is the one
    /// thing that says it is done: wherever the player has the city, while the scaffolding is in sight its check is too,
    /// over it and clear of the HUD. It used to fade away whenever it touched one of the HUD's buttons or its top had
    /// left the screen, and the site stood finished with no check until a tap on it.
    /// </summary>
    [Fact]
    public void A_site_finished_while_the_game_was_closed_shows_its_check_wherever_its_scaffolding_is_in_sight()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(1280, 720);
        game.Run(1);
        var site = BuildLargeHome(game);
        game.Restart(away: site.Definition.ConstructionComponent!.Duration + TimeSpan.FromMinutes(1));
        game.Run(2);
        Assert.True(game.Current(site).ActiveConstruction is { Completed: true }, "The site is not built.");

        var (box, controller) = (ScaffoldingBox(game, site), game.Get<CityCameraController>());
        var camera = controller.Camera;
        // The screen below the HUD's top band, over which the counters stand.
        var size = (Vector2)game.Runtime.Screen.Size;
        var screen = new Rect(Vector2.Zero, size - new Vector2(0, 120 * size.Y / 1440));
        var (inSight, moved) = (0, ((Vector3 Aim, float Zoom)?)null);
        List<string> lost = [];
        foreach (var zoom in new[] { 0f, 1f })
            for (var x = -14; x <= 14; x += 2)
            for (var z = -14; z <= 14; z += 2)
            {
                var aim = site.CenterPosition3 + new Vector3(x, 0, z);
                game.Do(() => controller.CenterCameraToPosition(aim, zoom));
                game.WaitForCamera();
                // Long enough for a check that stood behind the HUD to fade back.
                game.Run(0.5f);
                var scaffolding = ScreenRect(camera, box);
                if (Area(scaffolding.Intersect(screen)) < 0.9f * Area(scaffolding))
                    continue;
                inSight++;

                var check = game.Get<CollectionBlimpsPresenter>().GetBlimpsView(site.Id);
                var bounds = check?.ScreenBounds ?? default;
                var behind = OverlayJourneys
                    .InterfaceGraphics(game)
                    .FirstOrDefault(graphic => graphic.Owner.Rect().ScreenRect.Overlaps(bounds.Inflate(-2)));
                if (
                    check is not { IsSeen: true, IsCrowdedOut: false, IsOutOfSight: false }
                    || behind is not null
                    || bounds.Center.X < scaffolding.XMin
                    || bounds.Center.X > scaffolding.XMax
                    || bounds.Y < scaffolding.YMin - 1
                )
                {
                    lost.Add(
                        $"zoom {zoom}, ({x}, {z}): the scaffolding at {scaffolding}, its check at {bounds} "
                            + $"seen {check?.IsSeen}, out of sight {check?.IsOutOfSight}, behind {behind?.Owner.Path}"
                    );
                    continue;
                }
                var foot = game.ScreenPointOf(check.Owner.Position);
                if (moved is null && Math.Abs(bounds.Center.X - foot.X) + Math.Abs(bounds.Y - foot.Y) > 20)
                    moved = (aim, zoom);
            }
        Assert.True(lost.Count == 0, $"{lost.Count} of {inSight} views lost the check:\n{string.Join("\n", lost)}");
        Assert.True(moved is not null, "The check never had to move clear of the HUD: the city was not brought to it.");

        // Near, with the scaffolding's top just past the top of the screen: the check comes down over what shows of it.
        var ahead = Vector3.Normalize(camera.Owner.Forward with { Y = 0 });
        var topped = Enumerable
            .Range(-60, 121)
            .Select(step => site.CenterPosition3 + ahead * (step / 4f))
            .FirstOrDefault(aim =>
            {
                game.Do(() => controller.CenterCameraToPosition(aim, 1));
                game.WaitForCamera();
                var check = game.Get<CollectionBlimpsPresenter>().GetBlimpsView(site.Id)!;
                return camera.WorldToScreenPoint(check.Owner.Position).Y is var foot
                    && foot > size.Y + 10
                    && foot < size.Y + 40;
            });
        Assert.True(topped != default, "The scaffolding's top never came just past the top of the screen.");
        game.Run(0.5f);
        var (cut, atTop) = (ScreenRect(camera, box), game.Get<CollectionBlimpsPresenter>().GetBlimpsView(site.Id)!);
        game.Picture("finished-site-check-under-a-cut-scaffolding");
        Assert.True(
            atTop is { IsSeen: true, IsOutOfSight: false }
                && atTop.ScreenBounds.YMax <= screen.YMax + 1
                && atTop.ScreenBounds.Y >= cut.YMin - 1,
            $"With the scaffolding at {cut}, its check at {atTop.ScreenBounds} is seen {atTop.IsSeen}."
        );

        // Where it moved clear of the HUD, it finishes the site.
        game.Do(() => controller.CenterCameraToPosition(moved!.Value.Aim, moved.Value.Zoom));
        game.WaitForCamera();
        game.Run(0.5f);
        game.Picture("finished-site-check-clear-of-the-hud");
        game.Click(game.Get<CollectionBlimpsPresenter>().GetBlimpsView(site.Id)!.ShownBlimp!.ClickArea);
        game.Run(2);
        Assert.True(game.Current(site).ActiveConstruction is null, "The check did not finish the site.");
    }

    /// <summary>The one building of its kind that the age allows makes room for the new.</summary>
    private static BuildingVO BuildLargeHome(Journey game)
    {
        game.SellToMakeRoom("largeHome");
        return game.Build("home", "largeHome");
    }

    private static Bounds ScaffoldingBox(Journey game, BuildingVO site) =>
        game.Get<BuildingViewModel>()
            .BuildingViews[site.Id]
            .Owner.Children.Single(child => child.Name == "Graphic")
            .Children.Single(part => part.Name.Contains("Scaffolding", StringComparison.Ordinal))
            .GetAllInChildren<MeshRenderer>()
            .Select(renderer => renderer.Bounds)
            .Aggregate((spanned, bounds) => spanned.Union(bounds));

    private static Rect ScreenRect(Camera camera, Bounds box)
    {
        var corners = Enumerable
            .Range(0, 8)
            .Select(corner =>
                camera.WorldToScreenPoint(
                    new Vector3(
                        (corner & 1) == 0 ? box.Min.X : box.Max.X,
                        (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                        (corner & 4) == 0 ? box.Min.Z : box.Max.Z
                    )
                )
            )
            .ToList();
        var (min, max) = (
            new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)),
            new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y))
        );
        return new Rect(min, max - min);
    }

    private static float Area(Rect rect) => rect.IsEmpty ? 0 : rect.Width * rect.Height;
}
