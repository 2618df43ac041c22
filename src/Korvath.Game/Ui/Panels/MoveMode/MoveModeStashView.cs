/*
 * Shows one stashed look as a clickable tile with a building picture, a count and an icon for
 * looks whose expansion subtype is not Land. The panel takes these views from a pool, so SetData
 * must run on each use to replace the id and picture, and RemovePreview before the view goes back.
 * A click passes the current DefinitionId to OnClickCallback.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MoveMode;

/// <summary>The stashed buildings of one look.</summary>
public sealed class MoveModeStashView : UiBehaviour
{
    private const float BuildingPreviewSize = 256;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    private TextureImage buildingPreview = null!;
    private SceneObject badge = null!;
    private SceneObject expansionSubTypeIcon = null!;
    private Text amountText = null!;
    private DefaultButton button = null!;

    private Action? cancelPreview;

    public string DefinitionId { get; private set; } = "";
    public Action<string>? OnClickCallback { get; set; }

    public void SetData(BuildingDefinition definition, int level)
    {
        Owner.Name = DefinitionId = definition.DefinitionId;
        expansionSubTypeIcon.SetActive(definition.ExpansionSubType != ExpansionSubType.Land);
        cancelPreview = previews.FillRawImage(
            definition,
            buildingPreview,
            new Vector2(BuildingPreviewSize),
            isPooled: true,
            buildingLevel: level
        );
    }

    public void SetAmount(int amount)
    {
        // A single building shows no badge; the number appears from 2 up.
        badge.SetActive(amount > 1);
        amountText.Value = Loca.GetText("Base.Numbers.StackCount", [amount]);
    }

    public void RemovePreview()
    {
        // Runs the cancel action of the last SetData before the picture is removed; it is null
        // until SetData has run.
        cancelPreview?.Invoke();
        previews.RemovePreview(buildingPreview);
    }

    protected override Element Layout() =>
        Showcase(
                Picture(out buildingPreview, Extent.Small),
                Chip(Hue.Brown, Value(out amountText)).At(Align.TopRight, Space.Tiny).Ref(out badge),
                Icon("terrain_water").At(Align.BottomLeft, Space.Tiny).Ref(out expansionSubTypeIcon)
            )
            .Clickable(out button);

    /// <summary>
    /// Reads the callback and the id at the time of the click, so one subscription serves each
    /// reuse of the view.
    /// </summary>
    protected override void OnCreated() => button.Clicked += () => OnClickCallback?.Invoke(DefinitionId);
}
