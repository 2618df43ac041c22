/*
 * Lets the player divide the picks of all kits of one kind among the rewards on offer, then opens
 * the kits. OnSetInitialData works out the number of picks and builds a card for each reward.
 * Every change on a card comes back through OnRewardSelectionChanged, which adds up the amounts,
 * tells all cards what is left and decides whether claiming is allowed. TryClaim turns the amounts
 * into rewards and asks first if they exceed a capacity; Claim closes the popup and opens the
 * kits.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>Lets the player spread the picks of all kits of one kind over what they hold.</summary>
public sealed partial class SelectionKitSelectionPopupPresenter : AnimatedUiPresenter<SelectionKitSelectionUiData>
{
    private const float RewardCardShowDelay = 0.08f;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ISelectionKitService kits = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private readonly List<SelectionKitRewardCardView> cards = [];
    private ComponentPool<SelectionKitRewardCardView> rewardViewsPool = null!;
    /// <summary>
    /// Run by OnClosed, unless Claim has cleared it and passed the callback on.
    /// </summary>
    private Action? onCloseCallback;
    private long maxSelections;
    private long availableKits;

    private SelectionKitDefinition Kit => UiData.SelectionKit;

    protected override void OnLoaded()
    {
        rewardViewsPool = new(rewardCard, 4);
        // The buttons are wired on load, not on opening, so opening the popup again adds no second
        // handler.
        closeButton.Clicked += Close;
        cancelButton.Clicked += Close;
        claimButton.Clicked += TryClaim;
    }

    protected override void OnOpening() => TakeScreen(true);

    protected override void OnClosing() => TakeScreen(false);

    protected override void OnSetInitialData()
    {
        // Three kits with two picks each give six picks in all. The number of kits also serves as
        // the cap for a single reward.
        availableKits = inventory.GetEntry(Kit.DefinitionId).Amount;
        (onCloseCallback, maxSelections) = (UiData.OnCloseCallback, availableKits * Kit.SelectableAmount);
        cancelButton.Owner.SetActive(UiData.AllowCancel);
        UpdateContent();
    }

    /// <summary>A card for each reward the kit offers now, shown one after the other; none is chosen yet.</summary>
    private void UpdateContent()
    {
        cards.Clear();
        rewardViewsPool.ReturnAllPooledObjects();
        foreach (var reward in rewards.GetActiveRewards(Kit.Rewards))
        {
            var card = rewardViewsPool.Append();
            // With the number of kits as its cap, one reward can be picked at most once per kit
            // held, even where a kit allows more picks.
            card.SetReward(
                reward,
                OnRewardSelectionChanged,
                shown => hub.Publish(new RewardMessages.ShowItemRewardInfo(shown, null)),
                availableKits
            );
            // The count is read before the card is added, so the first card appears at once and
            // the third after 0.16 seconds.
            card.Show(RewardCardShowDelay * cards.Count);
            cards.Add(card);
        }

        // Comes after the loop because it goes through the finished list of cards; until then the
        // cards do not know how many picks are left.
        UpdateRewardViewData(0);
        UpdateSelectedAmountText(0);
        // Nothing is chosen yet, so claiming stays off until a change on a card passes the check.
        claimButton.SetInteractable(false);
    }

    protected override void OnClosed() => onCloseCallback?.Invoke();

    /// <summary>
    /// Hides the other layers and the navigation bar and blurs the background, or undoes all three.
    /// Opening and closing must both call it, or the screen would stay blurred without its
    /// navigation.
    /// </summary>
    private void TakeScreen(bool isTaken)
    {
        RewardPanelPresenter.SetOtherLayersVisible(uiService, !isTaken);
        hub.Publish(new BlurMessages.ToggleBlur(isTaken));
        hub.Publish(new UiMessages.ToggleNavigationBar(!isTaken));
    }

    private void OnRewardSelectionChanged(SelectionKitRewardCardView? changed)
    {
        // Only one card shows its plus and minus at a time. The others keep their amounts, so the
        // sum below still counts them.
        foreach (var card in cards.Where(card => card != changed))
            card.Deselect();
        var selected = cards.Sum(card => card.Amount);
        UpdateSelectedAmountText(selected);
        UpdateRewardViewData(selected);
        // A total that does not satisfy the kit's own check cannot be claimed; the same check
        // colours the progress text.
        claimButton.SetInteractable(Kit.OpensWholeKits(selected));
    }

    /// <summary>Tells every card how many picks are left for all of them together.</summary>
    private void UpdateRewardViewData(long selected)
    {
        // The remainder is shared: with six picks and four chosen, every card hears two, whichever
        // card holds the four.
        foreach (var card in cards)
            card.UpdateTotalSelections(Math.Max(maxSelections - selected, 0));
    }

    private void UpdateSelectedAmountText(long selected)
    {
        var progress = ColorHelper.Colorize(
            NumberLocalization.ToProgress(selected, maxSelections),
            Palette.Of(Kit.OpensWholeKits(selected) ? Tone.Good : Tone.Bad)
        );
        selectedAmountText.Value = Loca.GetText("Base.SelectionKitSelection.RewardsSelected", [progress]);
    }

    private void TryClaim()
    {
        // Each reward id is repeated as often as it was picked, so two of A and one of B become A,
        // A, B.
        var chosen = kits.ResolveRewards(Kit, cards.SelectMany(card => Enumerable.Repeat(card.RewardId, card.Amount)));
        // With no resource over its capacity the claim goes through at once. Past this block the
        // list holds at least one id.
        if (kits.CheckIfKitRewardsExceedsMaxCapacity(chosen) is not [_, ..] overflowing)
        {
            Claim(chosen);
            return;
        }

        var capacities = string.Join(
            ",",
            overflowing.Select(id => $"{resources.GetResourceCapacity(id)} {Loca.GetResourceName(id)}")
        );
        // The popup stays open beneath the question. No has no action, so the selection is kept
        // for another try; Yes claims the very rewards that were checked.
        uiService.OpenUi(
            UiViews.Catalogue.AlertDecisionPopup,
            UiLayers.AboveEverything,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.SelectionKitSelection.SelectionExceedsMaxConfirmationTitle"),
                Message = Loca.GetText(
                    "Base.SelectionKitSelection.SelectionExceedsMaxConfirmationDesc",
                    [capacities],
                    overflowing.Count
                ),
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.Generic.No")),
                    new ButtonData(Loca.GetText("Base.Generic.Yes"), () => Claim(chosen), ButtonSkin.Secondary),
                ],
            }
        );
    }

    private void Claim(List<IReward> chosen)
    {
        // The panel that shows what was received runs the callback instead.
        onCloseCallback = null;
        // With the field cleared, OnClosed has nothing to run; OpenKit takes the callback from the
        // UI data instead, so it is not run from both places.
        Close();
        kits.OpenKit(Kit, chosen, time.UtcNow, UiData.OnCloseCallback);
    }
}
