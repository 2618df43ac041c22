/*
 * Builds the controls of the skin list: a row with two filter tabs and the remove button, above a
 * scrolling column and a hidden line for an empty list. The two prototypes in that column are the
 * templates from which the presenter's pools are made. Layout has to run before those pools are
 * first used, since it fills the fields.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventorySkinListPresenter
{
    private InventorySkinItemView skinItemPrefab = null!;
    private InventorySkinGroupHeaderView skinGroupHeaderPrefab = null!;
    private SceneObject contentParent = null!;
    private DefaultButton removeSkinModeButton = null!;
    private TabButtonView ageSkinsButton = null!;
    private TabButtonView eventSkinsButton = null!;
    /// <summary>
    /// Distinct from the private field of the same name in the base class, which stays unset
    /// because this Layout replaces the base one.
    /// </summary>
    private SceneObject noContentContainer = null!;

    protected override Element Layout() =>
        Column(
                Row(
                        Tabs(
                            Tab(out ageSkinsButton, "Base.InventoryMenuPanel.AgeSkins"),
                            Tab(out eventSkinsButton, "Base.InventoryMenuPanel.EventSkins")
                        ),
                        Area().Grow(),
                        Button(out removeSkinModeButton, ButtonSkin.Secondary, "Base.InventoryMenuPanel.RemoveSkins")
                    )
                    .Gap(Space.Small)
                    .HugHeight(),
                Stack(
                        Scroll(
                            Column(Prototype(out skinGroupHeaderPrefab), Prototype(out skinItemPrefab))
                                .Gap(Space.Medium)
                                .Ref(out contentParent)
                        ),
                        Body(EmptyKey).Toned(Tone.Muted).Ref(out noContentContainer).Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Small);
}
