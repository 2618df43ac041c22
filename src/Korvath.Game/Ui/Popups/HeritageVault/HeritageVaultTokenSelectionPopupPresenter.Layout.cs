/*
 * Builds the token selection popup: a header, two tabs, a scroll list with the row prototype, a
 * hidden label for an empty list and a background button that closes the popup as the header's
 * button does. The picker is added to the popup as a whole, outside the list, so rebuilding the
 * rows leaves it alone.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

public sealed partial class HeritageVaultTokenSelectionPopupPresenter
{
    private TabButtonView evoTokensTab = null!,
        evoBuildingsTab = null!;
    private SceneObject listContainer = null!;
    private HeritageVaultTokenItemView tokenItemPrefab = null!;
    private HeritageVaultTokenPickerView tokenPicker = null!;
    private Text emptyLabel = null!;
    private DefaultButton closeButton = null!,
        backgroundButton = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header("Base.HeritageVault.TokenSelectionHeader", out closeButton),
                Tabs(
                    Tab(out evoTokensTab, "Base.HeritageVault.TokensTab"),
                    Tab(out evoBuildingsTab, "Base.HeritageVault.BuildingsTab")
                ),
                ScrollList(Prototype(out tokenItemPrefab)).Ref(out listContainer).Grow(),
                Body(out emptyLabel).Hidden()
            )
            .OverBlur(out backgroundButton)
            .Add(HeritageVaultTokenPickerView.Standard.Ref(out tokenPicker));
}
