/*
 * Shows one region as a radio button with its name and icon. SetData joins the toggle to the group
 * shared by the entries, and the popup sets and reads the choice through Toggle.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed class RegionSelectionView : UiComponent
{
    private Image regionIcon = null!;
    private Text regionText = null!;
    private Toggle regionToggle = null!;

    public Toggle Toggle => regionToggle;

    public void SetData(Sprite? icon, string name, ToggleGroup group) =>
        (regionIcon.Sprite, regionText.Value, regionToggle.Group) = (icon, name, group);

    protected override Element Layout() =>
        CardRow(Radio(out regionToggle, Label(out regionText)).Grow(), Icon(out regionIcon, IconSize.Medium));
}
