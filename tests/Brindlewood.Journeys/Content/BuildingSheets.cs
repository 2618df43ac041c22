/*
 * Builds the building models of one style, lays them out before a fixed camera for a picture, and
 * then measures them. Look sets the plot that a kind is built for, and that same plot is the limit
 * its model is measured against. Show has to run before the picture is taken.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Buildings;
using Korvath.Engine.Drawing;

namespace Brindlewood.Journeys.Content;

/// <summary>Contact sheets of the buildings: every kind in a style, at two levels.</summary>
public sealed class BuildingSheets
{
    private const int Columns = 10;
    private const float Cell = 5.2f;

    [Theory]
    [InlineData("StoneAge")]
    [InlineData("BronzeAge")]
    [InlineData("MinoanEra")]
    [InlineData("City_Egypt")]
    [InlineData("DawnAge")]
    [InlineData("LateGothicEra")]
    public void Every_kind_stays_on_its_plot_and_within_its_triangles(string styleId)
    {
        using var host = new HeadlessHost();
        var style = BuildingStyle.For(styleId);
        // Each kind gives two looks whose variants differ: a kind numbered 3 gets variant 1 at
        // level 1 and variant 2 at level 4, and one numbered 4 gets 0 and 1.
        var looks = Enum.GetValues<BuildingKind>()
            .SelectMany(kind => new[] { Look(kind, style, 1, (int)kind % 2), Look(kind, style, 4, 1 + (int)kind % 2) })
            .ToList();
        // The looks' models come first and in the looks' order, because Zip below pairs them by
        // position. It stops at the shorter list, so the sites and the scaffolding are pictured
        // but not measured.
        List<Model> models =
        [
            .. looks.Select(BuildingModels.Build),
            BuildingModels.ConstructionSite(style, 2, 2),
            BuildingModels.ConstructionSite(style, 4, 3),
            BuildingModels.Scaffolding(style, 3, 3),
        ];

        Show(host, models);
        // Taken before the checks, so a style that fails them still leaves its sheet to look at.
        Pictures.Take($"buildings-{styleId}");

        Assert.All(
            looks.Zip(models),
            pair =>
            {
                var (look, model) = pair;
                Assert.InRange(model.TriangleCount, 30, 800);
                // A 3 by 3 plot allows up to 3.4 each way; height is not limited.
                Assert.True(
                    model.Bounds.Size.X <= look.Width + 0.4f && model.Bounds.Size.Z <= look.Length + 0.4f,
                    $"{look.Kind} measures {model.Bounds.Size}."
                );
            }
        );
    }

    private static BuildingLook Look(BuildingKind kind, BuildingStyle style, int level, int variant)
    {
        var (width, length) = kind switch
        {
            BuildingKind.CityHall => (4, 4),
            BuildingKind.SmallCulture => (1, 1),
            BuildingKind.SmallHome or BuildingKind.MediumCulture or BuildingKind.Well or BuildingKind.Monument => (
                2,
                2
            ),
            BuildingKind.CropFarm or BuildingKind.AnimalFarm => (3, 4),
            BuildingKind.Ship => (2, 3),
            _ => (3, 3),
        };
        return new BuildingLook(kind, style, level, width, length, variant);
    }

    private static void Show(HeadlessHost host, List<Model> models)
    {
        host.Runtime.Screen.Resize(new Vector2Int(2560, 1280));
        var camera = new SceneObject("Camera").Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 13.2f,
                FarClip = 150,
            }
        );
        camera.Owner.Rotation = Rotations.Euler(36, 45, 0);
        // Needs the rotation set first: backing off along its own forward direction keeps the
        // camera aimed at the origin.
        camera.Owner.Position = -camera.Owner.Forward * 50;
        new SceneObject("Ground").Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Floor(default, 120, 120, Palette.Buildable).ToMesh(),
                Material = new Material(Shaders.Ground),
                CastsShadow = false,
            }
        );

        for (var i = 0; i < models.Count; i++)
        {
            // Ten to a row, centred on x. Model 12 is in column 2 of row 1, so x is (2 - 4.5) *
            // 5.2 = -13 and z is (1.8 - 1) * 5.2 * 1.6 = 6.66. The division by Columns must stay a
            // whole-number one. Turning the place by the camera's 45 degrees makes the rows run
            // level across the picture.
            var place = new Vector3((i % Columns - (Columns - 1) / 2f) * Cell, 0, (1.8f - i / Columns) * Cell * 1.6f);
            models[i].ToTemplate("Building").Instantiate().Position = Rotations.Yaw(45).Rotate(place);
        }
        host.Run(3);
    }
}
