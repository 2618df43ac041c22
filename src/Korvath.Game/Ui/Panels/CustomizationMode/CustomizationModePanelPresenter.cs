/*
 * Shows a card at the bottom of the screen with a header, the name of a building group or type
 * and, when a definition is passed on for it, a picture of that building. OnSetInitialData picks
 * the texts and the definition from the panel's data and hands them to Show, which fills the views
 * and requests the preview. Show keeps the cancel action of that request in cancelPreview, so that
 * a later Show or OnClosed can end it.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Targets;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.CustomizationMode;

/// <summary>Says which buildings a customization or an item can be applied to, while the player picks one.</summary>
public sealed class CustomizationModePanelPresenter : UiPresenter<CustomizationModePanelUiData>
{
    /// <summary>The preview is drawn at twice its size on the screen, so that the building's detail stays sharp.</summary>
    private const float PreviewTextureScale = 2;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    private SceneObject buildingImageContainer = null!;
    private TextureImage buildingPreviewRawImage = null!;
    private Text header = null!;
    private Text buildingTargetGroup = null!;

    /// <summary>
    /// Null when the last Show had no building to draw, or before the first Show.
    /// </summary>
    private Action? cancelPreview;

    protected override Element Layout() =>
        View(
            CardRow(
                    Showcase(Picture(out buildingPreviewRawImage, Extent.Small)).Ref(out buildingImageContainer),
                    Column(Body(out header), Title(out buildingTargetGroup)).Gap(Space.Tiny)
                )
                .Blocking()
                .At(Align.Bottom, Space.Large)
        );

    protected override void OnSetInitialData()
    {
        // A customization wins if both values are set. An item needs at least one eligible
        // building in the selected city; without one, Show is not called and the texts stay as
        // Layout made them.
        if (UiData.Customization is { } customization)
            Show(
                "Base.CustomizationPanel.ApplyCustomizationToGroup",
                Loca.GetBuildingGroup(customization.BuildingGroup),
                new(customization.DefinitionId)
            );
        else if (
            buildings.FindEligibleForItem(cities.SelectedCityId, UiData.Item).FirstOrDefault()?.Definition is
            { } eligible
        )
        {
            // Reads the item's first building target. If that names a group, the panel shows the
            // group's name and pictures the eligible building; with no such target or an empty
            // group it shows the building's type and no picture.
            var targetsGroup =
                UiData.Item!.PossibleTargets.OfType<PossibleBuildingTarget>().FirstOrDefault() is
                { BuildingGroup.Length: > 0 };
            Show(
                "Base.CustomizationPanel.ApplyItemToGroup",
                targetsGroup ? Loca.GetBuildingGroup(eligible.Group) : Loca.GetBuildingType(eligible.Type),
                targetsGroup ? eligible : null
            );
        }
    }

    protected override void OnClosed()
    {
        cancelPreview?.Invoke();
        previews.RemovePreview(buildingPreviewRawImage);
    }

    private void Show(string headerKey, string target, BuildingDefinition? preview)
    {
        (header.Value, buildingTargetGroup.Value) = (Loca.GetText(headerKey), target);
        buildingImageContainer.SetActive(preview is not null);
        // The earlier request is cancelled before a new one starts, because both would draw into
        // the same image.
        cancelPreview?.Invoke();
        cancelPreview = preview is null
            ? null
            : previews.FillRawImage(
                preview,
                buildingPreviewRawImage,
                isPooled: false,
                textureScaleFactor: PreviewTextureScale
            );
    }
}
