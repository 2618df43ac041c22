/*
 * Holds what both login option pages share: the account id line and the way in which a button gets
 * its action. A derived page must put AccountInfo into its Layout, since that fills the fields
 * which OnSetInitialData writes to.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>One of the two pages of login options, which hand their data to each other.</summary>
public abstract class LoginOptionsPage : AnimatedUiPresenter<LoginOptionsPopupUIData>
{
    [Inject]
    private readonly IUiService uiService = null!;

    private SceneObject accountInfoContainer = null!;
    private Text accountIdText = null!;

    protected Element AccountInfo() =>
        Stat(null, Label("Base.OptionsPopup.AccountId"), Value(out accountIdText)).Ref(out accountInfoContainer);

    protected override void OnSetInitialData()
    {
        accountIdText.Value = UiData.AccountID;
        accountInfoContainer.SetActive(UiData.AccountID != "");
    }

    /// <summary>
    /// A null action hides the button. With closes set, Close is appended to the delegate and so
    /// runs after the action.
    /// </summary>
    protected void Offer(DefaultButton button, Action? action, bool closes)
    {
        button.Owner.SetActive(action is not null);
        button.SetClickAction(closes ? action + Close : action);
    }

    /// <summary>
    /// Hands over the same UiData, so the other page offers the same actions.
    /// </summary>
    protected void OfferPage(DefaultButton button, IUiDefinition page) =>
        Offer(button, () => uiService.OpenUi(page, UiLayers.PopupsForeground, UiData), closes: true);
}
