/*
 * Shows previews of a home, a city hall and a farm of one age side by side. Of stores the age on
 * the new component, and OnStart needs it there to choose the buildings and have
 * BuildingPreviewFactory fill the pictures. OnDestroyed uses the collected cancel actions and then
 * removes the previews.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AgeTransition;

/// <summary>An age's illustration: its city hall, between two of its other buildings.</summary>
public sealed class AgeSkylineView : UiBehaviour
{
    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    private readonly List<Action> cancelPreviews = [];
    private TextureImage home = null!,
        cityHall = null!,
        farm = null!;
    private string age = "";

    public static Template Of(string ageDefinitionId) =>
        new(nameof(AgeSkylineView), root => root.Add<AgeSkylineView>().age = ageDefinitionId);

    protected override Element Layout() =>
        Row(Picture(out home, Extent.Huge), Picture(out cityHall, Extent.Giant), Picture(out farm, Extent.Huge))
            .Gap(Space.None);

    protected override void OnStart()
    {
        var ofAge = definitions
            .GetAll<BuildingDefinition>()
            .Where(building => building.Age == age && building.IsFromCapitalCity() && !building.IsDynamicBuilding)
            .ToList();
        foreach (var (picture, type) in new[] { (home, "home"), (cityHall, "cityHall"), (farm, "farm") })
        {
            // Of several buildings of a type, the last in the order of the definitions is shown:
            // the third of three homes. A type that the age lacks has its picture switched off.
            if (ofAge.FindLast(building => building.Type == type) is { } building)
                cancelPreviews.Add(
                    previews.FillRawImage(building, picture, isPooled: false, buildingLevel: building.Level)
                );
            else
                picture.Owner.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        // The requests are cancelled before the previews are removed, so that one still under way
        // does not fill a picture that was just cleared.
        cancelPreviews.ForEach(cancel => cancel());
        foreach (var picture in (TextureImage[])[home, cityHall, farm])
            previews.RemovePreview(picture);
    }
}
