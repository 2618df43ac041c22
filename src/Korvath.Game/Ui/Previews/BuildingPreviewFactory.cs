using System.Collections;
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

    /// <summary>
    /// The images whose pictures are drawn for the size at which they show, with what draws each again: a window that
    /// grows has them drawn anew for its real size, as a picture scaled up would blur.
    /// </summary>
    private readonly Dictionary<TextureImage, SizedPicture> sizedToTheWindow = [];
    private Screen? screen;

    /// <summary>How many of those there may be before the images gone are let go.</summary>
    private int sweepAt = 64;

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
    )
    {
        if (isPooled)
            return Fill();

        FollowTheWindow();
        if (sizedToTheWindow.Count >= sweepAt)
        {
            foreach (var gone in sizedToTheWindow.Keys.Where(held => !held.IsAlive()).ToList())
                sizedToTheWindow.Remove(gone);
            sweepAt = Math.Max(64, 2 * sizedToTheWindow.Count);
        }
        var picture = sizedToTheWindow[image] = new SizedPicture(textureScaleFactor, Fill);
        return () =>
        {
            picture.Withdraw();
            if (sizedToTheWindow.GetValueOrDefault(image) == picture)
                sizedToTheWindow.Remove(image);
        };

        Action Fill() =>
            FillRawImage(
                definition,
                image,
                new Vector2(SideOf(image) * textureScaleFactor),
                isPooled,
                onLoaded,
                buildingLevel
            );
    }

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
        // A picture drawn for a smaller window is drawn again at this size, and shows until the new one comes.
        var kept = image.Texture as RenderTexture;
        var target =
            kept is not null && (isPooled || (kept.Width >= (int)resolution.X && kept.Height >= (int)resolution.Y))
                ? kept
                : null;
        return FillOrCreate(definition, resolution, target, isPooled, Show, buildingLevel);

        void Show(RenderTexture texture)
        {
            if (!image.IsAlive())
            {
                RemovePreview(texture);
                return;
            }

            if (image.Texture is RenderTexture smaller && smaller != texture)
                RemovePreview(smaller);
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

    public void Dispose()
    {
        screen?.Resized -= OnWindowResized;
        sizedToTheWindow.Clear();
        viewDefinitions.Dispose();
    }

    private void FollowTheWindow()
    {
        if (screen is not null)
            return;
        screen = Runtime.Current.Screen;
        screen.Resized += OnWindowResized;
    }

    /// <summary>Once the interface has been laid out for the new size, draws again what now shows larger than drawn.</summary>
    private void OnWindowResized() => Start(DrawAgainWhereLarger());

    private IEnumerator DrawAgainWhereLarger()
    {
        yield return null;
        foreach (var (image, picture) in sizedToTheWindow.ToList())
        {
            if (!image.IsAlive())
                sizedToTheWindow.Remove(image);
            else if (
                image.Texture is RenderTexture texture
                && (int)(SideOf(image) * picture.Scale) is var side
                && (texture.Width < side || texture.Height < side)
            )
                picture.DrawAgain();
        }
    }

    /// <summary>A picture's request, which a larger window makes anew: its withdrawal takes back the latest.</summary>
    private sealed class SizedPicture
    {
        private readonly Func<Action> fill;
        private Action withdraw;

        public SizedPicture(float scale, Func<Action> fill)
        {
            (Scale, this.fill) = (scale, fill);
            withdraw = fill();
        }

        public float Scale { get; }

        public void DrawAgain()
        {
            withdraw();
            withdraw = fill();
        }

        public void Withdraw() => withdraw();
    }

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
