/*
 * Fills a card that names one source of a bonus and shows its modifier. SetData takes down the
 * earlier preview, then shows either the model picture or the icon, which share one stack, and
 * picks name and image by the source's type. A building starts a preview, whose cancel action is
 * held until the next SetData or until the card is disabled.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>One source of a bonus: a building shows its model, a wonder its name, the daily boost its icon.</summary>
public sealed class SourceInfoViewCard : UiBehaviour
{
    private const string DailyBoostIcon = "icon_DailyEconomyBoostReward";

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private TextureImage buildingPreview = null!;
    private Image sourceIcon = null!;
    private Text sourceName = null!;
    private Text modifierText = null!;
    /// <summary>
    /// Cancels the preview last requested for a building; null when none is held.
    /// </summary>
    private Action? cancelPreview;

    public void SetData(object? source, string? modifier)
    {
        // Must come before the switch, which may overwrite cancelPreview: the action for the
        // earlier building would be lost uncalled.
        RemovePreview();
        modifierText.Value = modifier ?? "";
        buildingPreview.Owner.SetActive(source is BuildingVO);
        // A null source counts as "not a building" and shows the icon.
        sourceIcon.Owner.SetActive(source is not BuildingVO);
        switch (source)
        {
            case BuildingVO building:
                sourceName.Value = Loca.GetBuildingName(building.DefinitionId);
                // A decorated building is shown with the decoration that it carries.
                cancelPreview = building.Customization is { } customization
                    ? previews.FillRawImage(
                        new BuildingDefinition(customization.DefinitionId),
                        buildingPreview,
                        isPooled: true
                    )
                    : previews.FillRawImage(building.Definition, buildingPreview, isPooled: true, buildingLevel: 1);
                break;
            case WonderReworkVO wonder:
                sourceName.Value = Loca.GetWonderName(wonder.DefinitionId);
                sourceIcon.Sprite = icons.GetWonderCardBanner(wonder.DefinitionId);
                break;
            default:
                // Null and unexpected types are logged, then still shown, as "other source" with
                // the daily boost's icon.
                if (source is not DailyEconomyBoostComponent)
                    CoreLogger.Error($"Unknown entity type {source?.GetType().Name}");
                sourceName.Value = Loca.GetText(
                    source is DailyEconomyBoostComponent
                        ? "Base.BoostOverview.DailyBoost"
                        : "Base.BoostOverview.OtherSource"
                );
                sourceIcon.Sprite = icons.GetIconById(DailyBoostIcon);
                break;
        }
    }

    protected override Element Layout() =>
        CardRow(
            Stack(Picture(out buildingPreview, Extent.Small), Icon(out sourceIcon, IconSize.Large)),
            Column(Heading(out sourceName), Value(out modifierText).Toned(Tone.Good)).Grow()
        );

    protected override void OnDisabled() => RemovePreview();

    private void RemovePreview()
    {
        // Clearing the field after the call keeps a second removal, such as disabling after a
        // refill, from invoking the same action twice.
        cancelPreview?.Invoke();
        cancelPreview = null;
        previews.RemovePreview(buildingPreview);
    }
}
