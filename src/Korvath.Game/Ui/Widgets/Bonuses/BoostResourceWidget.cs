/*
 * Shows up to three pictures of what a resource boost acts on and opens an explanation when one is
 * clicked. SetData stores the boost, the entity and an optional forced value, then fills the cells
 * from PicturesOf. The click handler reads those stored fields later, so the popup belongs to the
 * last SetData call. Standard lays out the cells alone, and WithRate adds a text with the boost's
 * share.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Productions.Queries;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Buildings;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

/// <summary>The goods that a boost acts on. A click on one explains the boost.</summary>
public sealed class BoostResourceWidget : UiBehaviour
{
    /// <summary>
    /// Sizes the cell array and the layout and caps the affected resources, so the picture list
    /// can't outgrow the cells.
    /// </summary>
    private const int MostCells = 3;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly IBoostResourceDataProvider boosts = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// Starts with empty slots, which Cells fills while the layout is built; SetData must not run
    /// before that.
    /// </summary>
    private readonly BoostResourceView[] cells = new BoostResourceView[MostCells];
    /// <summary>
    /// Stays null in the Standard layout, since WithRate is what creates it.
    /// </summary>
    private Text? productionBoostsRateText;
    private BoostResourceComponent? boost;
    private object? entity;
    /// <summary>
    /// 0 means that nothing is forced and the boost's own modifier is used.
    /// </summary>
    private float forcedBoostValue;

    public static Element Standard => Widget<BoostResourceWidget>(view => view.Cells());

    public static Element WithRate =>
        Widget<BoostResourceWidget>(view =>
            view.Cells().Add(Value(out view.productionBoostsRateText).Toned(Tone.Good))
        );

    /// <param name="forcedBoostValue">What the explanation names in place of the boost's own share, unless it is 0.</param>
    public void SetData(BoostResourceComponent boost, object? entity, float forcedBoostValue = 0)
    {
        (this.boost, this.entity, this.forcedBoostValue) = (boost, entity, forcedBoostValue);
        var pictures = PicturesOf(boost);
        // Goes through all cells, not just the pictures, so that cells left over from a longer
        // list are hidden. With two pictures, cells 0 and 1 show and cell 2 doesn't.
        foreach (var (index, cell) in cells.Index())
        {
            cell.Owner.SetActive(index < pictures.Count);
            if (index < pictures.Count)
                cell.SetData(pictures[index].Icon, OpenInfoPopupForBoost, pictures[index].Crest);
        }

        // If there is no rate text, the modifier isn't worked out at all. The rate is the boost's
        // own share, even when a forced value is set for the popup.
        productionBoostsRateText?.Value = NumberLocalization.ToAddedPercentage(
            boost.GetModifier(formulas, dynamicValues, entity),
            0
        );
    }

    /// <summary>Explains the boost with its share as it stands at the click.</summary>
    private void OpenInfoPopupForBoost()
    {
        if (boost is null)
            return;

        var value = forcedBoostValue == 0 ? boost.GetModifier(formulas, dynamicValues, entity) : forcedBoostValue;
        uiService.OpenUi(
            UiViews.Catalogue.BoostInfoPopup,
            UiLayers.PopupsForeground,
            new BoostInfoPopupUiData(boost, NumberLocalization.ToPercentage(value, 1)) { Entity = entity }
        );
    }

    /// <summary>
    /// The order of the cases decides. The type "good" gives one storage picture, any other
    /// non-empty type gives none, and after that a single resource goes before the list of affected
    /// ones. The storage picture carries the first city's crest, but only if the capital isn't
    /// among the cities; a missing or empty city list gives no crest.
    /// </summary>
    private List<(Sprite? Icon, Sprite? Crest)> PicturesOf(BoostResourceComponent boost) =>
        boost switch
        {
            { ResourceType: "good" } =>
            [
                (
                    icons.GetIconById("storage"),
                    boost.Cities is [var city, ..] && !boost.Cities.Contains(CityDefinition.CapitalId)
                        ? cityDisplay.GetCityConfig(city).Icon
                        : null
                ),
            ],
            { ResourceType.Length: > 0 } => [],
            { ResourceDefinition: { } resource } => [(icons.GetResourceIcon(resource), null)],
            _ =>
            [
                .. boosts
                    .GetAllAffectedResources(boost)
                    .Take(MostCells)
                    .Select(resource => (icons.GetResourceIcon(resource.Definition), (Sprite?)null)),
            ],
        };

    /// <summary>
    /// The spread runs the query at once, so each slot of the array is set when the row is built.
    /// The cells start hidden until SetData has pictures for them.
    /// </summary>
    private Element Cells() =>
        Row([.. Enumerable.Range(0, MostCells).Select(index => Widget(out cells[index], $"boosted{index}").Hidden())])
            .Gap(Space.Tiny);
}
