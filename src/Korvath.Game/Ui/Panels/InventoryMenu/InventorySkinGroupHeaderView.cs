/*
 * Draws a clickable group heading above a tiled container, to which a presenter attaches the
 * cards. Layout creates the controls and must have run before Initialize fills them. The view
 * keeps no fold state: a click only hands the group key to the callback, and the owner adds or
 * removes cards under Content.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The head of one group of skins; a tap folds the group or unfolds it.</summary>
public sealed class InventorySkinGroupHeaderView : UiBehaviour
{
    public static readonly Color DefaultHeaderColor = new(0.2f, 0.2f, 0.2f, 1);

    private Text groupNameLabel = null!;
    private DefaultButton headerButton = null!;
    private Image headerBackground = null!;
    private SceneObject content = null!;
    private Action<string>? onHeaderClicked;

    public SceneObject Content => content;
    public string GroupKey { get; private set; } = "";

    /// <summary>
    /// Gives the key that Initialize stored, which the skin list fills with an age or an origin
    /// name.
    /// </summary>
    public string GetBuildingGroup() => GroupKey;

    public void Initialize(string displayName, Action<string> onHeaderClicked, string? groupKey, Color? headerColor)
    {
        GroupKey = groupKey ?? displayName;
        Owner.Name = GroupKey;
        this.onHeaderClicked = onHeaderClicked;
        groupNameLabel.Value = displayName;
        headerBackground.Color = headerColor ?? DefaultHeaderColor;
        // Headers are pooled and initialized again; without this, one tap would also fire the
        // handlers of earlier uses and toggle the group repeatedly.
        headerButton.ClearClickListeners();
        headerButton.Clicked += () => this.onHeaderClicked?.Invoke(GroupKey);
    }

    protected override Element Layout() =>
        Column(
                Strip(Heading(out groupNameLabel).Light().Grow())
                    .Pad(Space.Small)
                    .On(Surfaces.Plaque)
                    .Ref(out headerBackground)
                    .Clickable(out headerButton),
                Tiles().Gap(Space.Medium).Ref(out content)
            )
            .Gap(Space.Small);
}
