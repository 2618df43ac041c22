/*
 * Shows the theme's name with the building's group and grid size beneath it. Layout creates the
 * labels and stores them in the fields, so it has to run before Setup fills them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>The theme's name over the group and the size of the building that it raises.</summary>
public sealed class HeritageVaultContextPanelHeader : UiBehaviour
{
    private Text buildingGroupLabel = null!,
        themeNameLabel = null!,
        gridSizeLabel = null!;

    /// <summary>
    /// Can be called again for another look, as each call writes all the labels. Without a building
    /// the theme's name stays and the other two are emptied, so no text of an earlier building is
    /// left.
    /// </summary>
    public void Setup(HeritageVaultDefinition definition, BuildingDefinition? buildingDefinition)
    {
        // The pattern covers a missing building and an empty group in one test.
        buildingGroupLabel.Value = buildingDefinition is { Group.Length: > 0 } grouped
            ? Loca.GetBuildingGroup(grouped.Group, 0)
            : "";
        themeNameLabel.Value = Loca.GetHeritageThemeName(definition.DefinitionId);
        gridSizeLabel.Value = buildingDefinition is { } building
            ? Loca.GetText("Base.HeritageVault.GridSize", [building.Width, building.Length])
            : "";
    }

    protected override Element Layout() =>
        Row(
            Plaque(
                    Title(out themeNameLabel),
                    Row(Label(out buildingGroupLabel), Label(out gridSizeLabel)).Gap(Space.Medium)
                )
                .Pad(Space.Large, Space.Medium)
        );
}
