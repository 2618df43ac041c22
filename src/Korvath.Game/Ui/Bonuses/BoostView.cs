/*
 * Fills one bonus line from a BoostViewUiData and wires its clicks to the popup that lists the
 * bonus's sources. UpdateView can run again on the same line, so it clears the previous icon and
 * tag before it places new ones. Missing texts become empty, and the sub-description and the cap
 * note are hidden when they have no text. Disabling the line drops its icon and tag, and
 * UpdateView has to run again to bring them back.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>One line of a list of bonuses. It lays out what it is given and formats nothing itself.</summary>
public partial class BoostView : UiBehaviour
{
    [Inject]
    private readonly WonderTypeTagDisplayConfiguration tagDisplay = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// Made on first use through TagPool, because its prototype is not there until the layout has
    /// been built.
    /// </summary>
    private ComponentPool<WondersReworkTypeTagView>? tagPool;

    public virtual void UpdateView(BoostViewUiData data)
    {
        void ShowSources() =>
            uiService.OpenUi(
                UiViews.PopupsCatalogue.BoostSourceInfoPopup,
                UiLayers.Popups,
                new BoostSourceInfoPopupUiData(data.ModiferAndSource)
            );
        infoButton?.SetClickAction(ShowSources);
        // A layout without an info button leaves the whole line without a click action too.
        lineButton.SetClickAction(infoButton is null ? null : ShowSources);

        if (boostDescription is not null)
            boostDescription.Value = data.BoostName ?? "";
        if (boostValue is not null)
            boostValue.Value = data.BoostValue ?? "";

        // The icon taken over by an earlier call is destroyed here, so a new call needs an icon of
        // its own.
        ClearIcon();
        if (data.Icon is { } icon)
            icon.SetParent(iconContainer, keepWorldTransform: false);

        TagPool.ReturnAllPooledObjects();
        if (!string.IsNullOrEmpty(data.Tag))
            TagPool.GetPooledObject().Set(tagDisplay.WonderReworkTypeTagConfigs, data.Tag);

        if (description is not null)
            description.Value = data.Description ?? "";
        if (subDescription is not null)
        {
            subDescription.Value = data.SubDescription ?? "";
            subDescription.Owner.SetActive(!string.IsNullOrEmpty(data.SubDescription));
        }
        if (conditionalBonusCapInfoContainer is not null)
        {
            conditionalBonusCapInfo.Value = data.BonusCapInfo ?? "";
            conditionalBonusCapInfoContainer.SetActive(!string.IsNullOrEmpty(data.BonusCapInfo));
        }
    }

    protected override void OnDisabled()
    {
        ClearIcon();
        tagPool?.ReturnAllPooledObjects();
    }

    private ComponentPool<WondersReworkTypeTagView> TagPool => tagPool ??= new(typeTagViewInstance);

    private void ClearIcon()
    {
        // Copied to a list first, because destroying a child may change the children being walked.
        foreach (var child in iconContainer.Children.ToList())
            child.Destroy();
    }
}
