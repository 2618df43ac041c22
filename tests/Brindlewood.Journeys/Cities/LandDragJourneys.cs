/*
 * Drives the city view with a simulated pointer and checks where the land or a building stands
 * after a drag. Each test starts its own game and brings the city into placing, through the build
 * menu, or into move mode, through a state event. The land test picks its screen points by casting
 * rays through the camera. The building tests share one helper, which ends a drag within a single
 * frame and compares the building's tile with the one aimed at.
 */
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Ui.Panels.BuildMenu;

namespace Brindlewood.Journeys.Cities;

/// <summary>
/// The four tests share no state beyond a constant point; each disposes of its own game.
/// </summary>
public sealed class LandDragJourneys
{
    /// <summary>
    /// The free point nearest to this one is dragged; the sample grid spans 40 to 1236 across and
    /// 30 to 654 down.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void The_land_follows_the_pointer_while_placing_after_a_drag_begun_on_lower_ground()
    {
        // Beside the Stone Age's land, lower ground shows at the bottom of the screen.
        using var game = Journey.Start(Presets.StoneAge);
        var camera = game.Get<CityCameraController>();
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/home");
        game.Click(game.BuildCard("smallHome").Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        Assert.False(game.Get<CityStateChartModel>().IsInDefaultState);
        // Casts a ray at 24 by 14 points, leaving out those over the interface. A null hit means
        // that the ray met nothing within the far clip. It must run after the camera has settled,
        // since the points hold only for that view.
        List<(Vector2 point, RayHit? hit)> Sample() =>
            Enumerable
                .Range(0, 24)
                .SelectMany(_ => Enumerable.Range(0, 14), (x, y) => new Vector2(40 + 52 * x, 30 + 48 * y))
                .Where(point => !FingerTracker.Current.IsOverGui(point))
                .Select(point =>
                    (point, hit: RayCaster.Current.Cast(camera.Camera.ScreenPointToRay(point), camera.Camera.FarClip))
                )
                .ToList();
        // Placing leaves the view where the player had it: the building is brought to the middle, by the land's edge.
        var site = game.Buildings.Single(building => building.Id == BuildingsModel.TemporaryBuildingId);
        game.Do(() => camera.CenterCameraToPosition(site.CenterPosition3, CameraZoomLevel.KeepCurrent));
        game.WaitForCamera();
        var points = Sample();
        // Both picks throw when no point suits, so a view without lower ground or without bare
        // points fails here.
        var low = points.First(found => found.hit is { Point.Y: < -1 }).point;
        var bare = points.Where(found => found.hit is null).MinBy(found => Vector2.Distance(found.point, Middle)).point;

        // One pixel is enough to begin a drag on the lower ground before the drag that is
        // measured.
        game.Drag(low, low + new Vector2(0, -1));
        game.WaitForCamera();
        var ground = camera.GroundAt(bare);
        game.PressAt(bare);
        game.MoveTo(bare + new Vector2(-150, 0));
        // Measured while the button is still down: how far the ground first under the pointer has
        // gone on screen.
        var moved = game.ScreenPointOf(ground) - bare;
        game.Release();

        // A pointer moved by -150 must carry the land between -147 and -153 pixels.
        Assert.InRange(moved.X / -150, 0.98f, 1.02f);
    }

    // In a slow window, a quick hand's last moves come in the frame that lets go: the building goes all the way.
    [Fact]
    public void A_quick_drag_of_a_building_being_placed_ends_under_the_release()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("ButtonBuildmenu");
        game.Click("BuildPanel/home");
        game.Click(game.BuildCard("smallHome").Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        QuickDragToAFreeTile(
            game,
            game.Buildings.Single(building => building.Id == BuildingsModel.TemporaryBuildingId)
        );
    }

    [Fact]
    public void A_quick_drag_of_a_building_being_moved_ends_under_the_release()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        game.SwitchTo(CityStateEvents.SwitchToMoveModeEvent);
        game.Click(home);
        QuickDragToAFreeTile(game, home);
    }

    // A tap picks the building up where it stands; only a drag moves it.
    [Fact]
    public void A_building_tapped_in_move_mode_stays_where_it_stands_also_after_another_was_dragged()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var homes = game
            .Buildings.Where(building => building.Definition.Group == "smallHome" || building.IsType("smallHome"))
            .Take(2)
            .ToList();
        Assert.Equal(2, homes.Count);
        game.SwitchTo(CityStateEvents.SwitchToMoveModeEvent);

        var first = homes[0].Position;
        game.Click(homes[0]);
        game.Run(0.5f);
        Assert.Equal(first, homes[0].Position);

        QuickDragToAFreeTile(game, homes[0]);
        // Read only after the first building's drag, so that the tap is judged against the state
        // that the drag left.
        var second = homes[1].Position;
        game.Click(homes[1]);
        game.Run(0.5f);
        Assert.Equal(second, homes[1].Position);
    }

    private static void QuickDragToAFreeTile(Journey game, BuildingVO building)
    {
        var tile = game.FreeTileFor(building);
        var from = game.ScreenPointOf(building);
        // The building is moved by the screen distance between the two tiles, wherever on it the
        // press lands. With tiles at (600, 340) and (700, 300), a press at (610, 330) ends at
        // (710, 290).
        var to = from + game.ScreenPointOfTile(tile) - game.ScreenPointOfTile(building.Position);

        game.PressAt(from);
        var input = game.Runtime.System<InputQueue>();
        // The halfway move gets a frame of its own, so that the drag is under way before the
        // release.
        input.MoveMouse((from + to) / 2);
        game.Host.Step();
        // No step comes between this move and the release, so both wait in the queue for the same
        // frame.
        input.MoveMouse(to);
        input.Release(Key.MouseLeft);
        game.Run(0.5f);

        Assert.Equal(tile, building.Position);
    }
}
