/*
 * Drives a map's camera to its limits as a player would, with wheel and drags, and checks where
 * the corners of the window meet the ground. The test enters the map, joins the bounds of its
 * ground meshes into one box, then goes to four ends at the widest and at the closest zoom.
 * Corners outside the box are gathered in a list and asserted at the end, so one failure names
 * them all.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.GameState;
using Korvath.Modules.Cam;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Drawing;

/// <summary>The cameras of the maps seen from above stop at the ground that the maps draw, in a window of any shape.</summary>
public sealed class MapCameraJourneys
{
    [Theory]
    [InlineData("campaign", 1280, 720)]
    [InlineData("campaign", 2560, 1080)]
    [InlineData("campaign", 1024, 768)]
    [InlineData("town", 1280, 720)]
    [InlineData("town", 2560, 1080)]
    [InlineData("town", 1024, 768)]
    public void A_map_s_camera_sees_only_its_drawn_ground_at_each_end_and_every_zoom(string map, int width, int height)
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_Alliances")!);
        game.Resize(width, height);
        game.SwitchTo(map == "campaign" ? GameStateEvents.EnterCampaignMap : GameStateEvents.EnterAllianceCity);
        game.Run(4);
        Assert.Equal(
            map == "campaign" ? GameContext.Campaign : GameContext.AllianceCity,
            game.Get<GameStateChartModel>().ActiveGameContextState
        );
        // Single throws unless exactly one camera controller is active, so the test cannot measure
        // the camera of another scene.
        var camera = game
            .Runtime.Scenes.FindAll<CameraController>()
            .Single(controller => controller.Owner.IsActiveInHierarchy);
        string[] grounds = map == "campaign" ? ["Land", "Sea"] : ["Meadow", "Bank", "River", "Woods"];
        // The union is one box around all the grounds, so a gap between two of them would count as
        // drawn. Aggregate throws if no active renderer bears one of the names.
        var drawn = game
            .Runtime.Scenes.FindAll<MeshRenderer>()
            .Where(renderer => renderer.Owner.IsActiveInHierarchy && grounds.Contains(renderer.Owner.Name))
            .Select(renderer => renderer.Mesh!.Bounds)
            .Aggregate((all, next) => all.Union(next));
        var screen = game.Runtime.Screen.Size;
        var middle = new System.Numerics.Vector2(screen.X / 2f, screen.Y / 2f);
        var bare = new List<string>();
        foreach (var (zoom, notches) in new[] { ("zoomed out", -1f), ("zoomed in", 1f) })
        {
            // Twenty notches are meant to reach the end of the zoom from wherever it stands; the
            // second round starts from the far end of the first.
            for (var turn = 0; turn < 20; turn++)
            {
                game.Wheel(middle, notches);
                game.Run(0.1f);
            }
            game.Run(2);
            foreach (
                var (end, way) in new[]
                {
                    ("west", new Vector2(1, 0)),
                    ("east", new(-1, 0)),
                    ("north", new(0, -1)),
                    ("south", new(0, 1)),
                }
            )
            {
                // The map is pulled away from the end to be seen: a drag towards positive x
                // uncovers the west. From the middle, 0.4 of the window stays inside it, at 1280
                // wide from 640 to 1152, and eight passes add up to 3.2 windows.
                var drag = new System.Numerics.Vector2(way.X * screen.X * 0.4f, way.Y * screen.Y * 0.4f);
                for (var pass = 0; pass < 8; pass++)
                    game.HandDrag(middle, middle + drag);
                // Lets the camera come to rest before its corners are measured.
                game.Run(2);
                // The box is convex, so when all four corners fall inside it, the ground between
                // them does too.
                foreach (var corner in new System.Numerics.Vector2[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) })
                {
                    var ground = camera.GetPlanePositionByViewportPos(corner, default);
                    if (
                        ground.X < drawn.Min.X
                        || ground.X > drawn.Max.X
                        || ground.Z < drawn.Min.Z
                        || ground.Z > drawn.Max.Z
                    )
                        bare.Add(
                            $"{zoom}, at the {end} end: the corner {corner} sees ({ground.X:0.0}, {ground.Z:0.0})"
                        );
                }
                if (zoom == "zoomed out" && end is "west" or "north")
                    game.Picture($"{map}-camera-{end}-end-{width}x{height}");
            }
        }
        Assert.True(
            bare.Count == 0,
            $"Past the drawn ground ({drawn.Min.X:0.0}..{drawn.Max.X:0.0}, {drawn.Min.Z:0.0}..{drawn.Max.Z:0.0}): {string.Join("; ", bare)}"
        );
    }
}
