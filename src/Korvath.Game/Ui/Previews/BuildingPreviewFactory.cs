using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Skins;

namespace Korvath.Game.Ui.Previews;

/// <summary>Pictures of buildings. Every request returns what withdraws it, for a view that is reused before its picture comes.</summary>
public sealed class BuildingPreviewFactory(
    EvolvingBuildingDisplayConfiguration evolvingBuildings,
    BuildingViewDefinitionCache viewDefinitions,
    IGameDefinitionDataProvider definitions
) : CityEntityPreviewFactory, IDisposable
{
    /// <summary>Edges are smoothed by drawing larger than the screen shows.</summary>
    private const float Oversampling = 2;

    public Action FillRawImage(
        BuildingDefinition definition,
        TextureImage image,
        bool isPooled,
        float textureScaleFactor = 1,
        int buildingLevel = 1
    ) => FillRawImage(definition, image, isPooled, onLoaded: null, textureScaleFactor, buildingLevel);

    public Action FillRawImage(
        BuildingDefinition definition,
        TextureImage image,
        bool isPooled,
        Action? onLoaded,
        float textureScaleFactor = 1,
        int buildingLevel = 1
    ) =>
        FillRawImage(
            definition,
            image,
            new Vector2(SideOf(image) * textureScaleFactor),
            isPooled,
            onLoaded,
            buildingLevel
        );

    /// <summary>An image without a picture is hidden until it has one.</summary>
    public Action FillRawImage(
        BuildingDefinition definition,
        TextureImage image,
        Vector2 resolution,
        bool isPooled,
        Action? onLoaded = null,
        int buildingLevel = 1
    )
    {
        // Only the graphic: the image keeps its room, so that the layout does not jump when the picture comes.
        image.Enabled = image.Texture is not null;
        return FillOrCreate(definition, resolution, image.Texture as RenderTexture, isPooled, Show, buildingLevel);

        void Show(RenderTexture texture)
        {
            if (!image.IsAlive())
            {
                RemovePreview(texture);
                return;
            }

            (image.Texture, image.Enabled) = (texture, true);
            image.Owner.SetActive(true);
            onLoaded?.Invoke();
        }
    }

    public Action FillOrCreate(
        BuildingDefinition definition,
        Vector2 resolution,
        RenderTexture? target,
        bool isPooled,
        Action<RenderTexture> callback,
        int buildingLevel = 1
    )
    {
        definition = ForLevel(definition, buildingLevel).Definition;
        return Enqueue(
            BuildingHelperMethods.GetBuildingPrefabPath(definition, evolvingBuildings, buildingLevel),
            () => viewDefinitions.LoadViewDefinitionsAsync([(definition, buildingLevel)]),
            () => viewDefinitions.TryGetViewDefinitionById(definition, out var view, buildingLevel) ? view : null,
            new Request(resolution, target, isPooled, callback)
        );
    }

    /// <summary>
    /// Loads what the pictures of these buildings are drawn from, and holds it until the result is disposed: a screen
    /// that shows many of them at once asks beforehand, and each picture then comes in the frame that asks for it.
    /// </summary>
    public IDisposable Prepare(IEnumerable<(BuildingDefinition Definition, int Level)> buildings)
    {
        var models = buildings
            .Select(building => ForLevel(building.Definition, building.Level))
            .DistinctBy(building =>
                BuildingHelperMethods.GetBuildingPrefabPath(building.Definition, evolvingBuildings, building.Level)
            )
            .ToList();
        var held = new HeldModels();
        Start(
            held.Load(
                viewDefinitions.LoadViewDefinitionsAsync(models),
                () =>
                    models.Select(model =>
                        (
                            Key: BuildingHelperMethods.GetBuildingPrefabPath(
                                model.Definition,
                                evolvingBuildings,
                                model.Level
                            ),
                            View: viewDefinitions.TryGetViewDefinitionById(model.Definition, out var view, model.Level)
                                ? (BaseViewDefinition)view
                                : null
                        )
                    )
            )
        );
        return held;
    }

    /// <summary>Does nothing for a skin that the handler does not know.</summary>
    public Action? FillImage(ISkinHandler handler, BuildingSkinDefinition skin, TextureImage image) =>
        handler.GetPreviewDefinition(skin) is { } model ? FillRawImage(model, image, isPooled: false) : null;

    public void Dispose() => viewDefinitions.Dispose();

    private (BuildingDefinition Definition, int Level) ForLevel(BuildingDefinition definition, int level) =>
        definition.IsDynamicBuilding
            ? (
                DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(
                    definition,
                    Math.Max(level, definition.Level),
                    definitions
                ),
                level
            )
            : (definition, level);

    /// <summary>In pixels. An image that is yet to be laid out has only the size that it asks for.</summary>
    private static float SideOf(TextureImage image) =>
        MathF.Max(MathF.Min(image.Rect.Width, image.Rect.Height), image.Get<LayoutElement>()?.PreferredHeight ?? 0)
        * (image.Rect.RootCanvas?.ScaleFactor ?? 1)
        * Oversampling;
}
