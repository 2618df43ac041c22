/*
 * Shows a card in one of several looks, each a container that starts hidden. The methods that
 * choose a look, such as ShowEmpty and ShowActive, first hide everything through HideAllStates and
 * then turn on what they need, so they can follow any earlier look. Clicks leave through events
 * that carry the slot index, the SelectedEffectId or the reward. A card reused from a pool needs
 * ResetCallbacks before it is filled, since that clears the traces of its last use.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault.Slots;

/// <summary>One slot of the vault: locked by level, to be bought, empty, or holding its effect.</summary>
public sealed class HeritageVaultEffectsItemView : UiBehaviour
{
    private SceneObject effectCardState = null!,
        addEffectState = null!,
        cooldownState = null!,
        unlockAgeUpgradeKitState = null!,
        lockedByLevelState = null!;
    private IconWithSubIconView effectIcon = null!;
    private Text effectValueLabel = null!,
        durationLabel = null!,
        lockedByLevelLabel = null!,
        costAmountLabel = null!,
        premiumAmountLabel = null!,
        unlockDurationLabel = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private RewardView rewardView = null!;
    private DefaultButton effectCardButton = null!,
        unlockButton = null!,
        premiumUnlockButton = null!,
        addButton = null!;
    private SceneObject durationContainer = null!;
    private Image costIcon = null!,
        buttonCostIcon = null!;
    private SceneObject bgPremiumCard = null!,
        bgPremiumAdd = null!,
        premiumGlow = null!;
    /// <summary>
    /// Sent along with add and unlock clicks. ResetCallbacks leaves it alone, so a card reused for
    /// another slot needs SetSlotIndex.
    /// </summary>
    private int slotIndex;

    public event Action<int, UiRect>? OnAddEffectClicked;
    public event Action<string?, UiRect>? OnEffectRowClicked;
    public event Action<int>? OnUnlockClicked;
    public event Action<IReward>? OnRewardClicked;

    public string? SelectedEffectId { get; set; }
    public int SlotIndex => slotIndex;

    /// <summary>Which of the card's looks is shown, for whoever needs to tell them apart.</summary>
    public string ShownState =>
        lockedByLevelState.IsActive && effectCardState.IsActive ? "Teaser"
        : effectCardState.IsActive ? "Active"
        : addEffectState.IsActive ? "Empty"
        : unlockAgeUpgradeKitState.IsActive ? "Unlockable"
        : lockedByLevelState.IsActive ? "LockedByLevel"
        : "None";

    public void SetSlotIndex(int index)
    {
        slotIndex = index;
        Owner.Name = $"Slot{index}";
    }

    public void HideAllStates()
    {
        foreach (
            var state in (SceneObject[])
                [effectCardState, addEffectState, cooldownState, unlockAgeUpgradeKitState, lockedByLevelState]
        )
            state.SetActive(false);
        // These two sit inside the effect card and keep their own active flags, so hiding just the
        // card would bring the last effect's widgets back when it is shown again.
        unitStatBoostPresenter.Owner.SetActive(false);
        rewardView.Owner.SetActive(false);
    }

    /// <summary>
    /// Returns a reused card to a neutral start: no id, subscribers, look or premium marks. The
    /// button has to be enabled here because ApplyLockedTeaser disables it and ShowActive doesn't
    /// enable it again.
    /// </summary>
    public void ResetCallbacks()
    {
        SelectedEffectId = null;
        (OnAddEffectClicked, OnEffectRowClicked, OnUnlockClicked, OnRewardClicked) = (null, null, null, null);
        HideAllStates();
        SetPremium(false);
        effectCardButton.SetInteractable(true);
    }

    /// <summary>
    /// HideAllStates doesn't touch the premium marks, so they outlast a change of look. The two
    /// chips lie inside the sale and empty looks and appear with those, while the glow lies outside
    /// the looks and shows with any of them.
    /// </summary>
    public void SetPremium(bool isPremium)
    {
        bgPremiumCard.SetActive(isPremium);
        bgPremiumAdd.SetActive(isPremium);
        premiumGlow.SetActive(isPremium);
    }

    public void ShowLockedByLevel(string levelText)
    {
        HideAllStates();
        lockedByLevelLabel.Value = levelText;
        lockedByLevelState.SetActive(true);
    }

    /// <summary>
    /// Offers the slot for sale through one of two buttons. A premium cost is written into the
    /// button's label with an inline sprite, while another cost uses a separate icon and number.
    /// </summary>
    public void ShowLocked(
        Sprite? costSprite,
        string? costAmount,
        bool canAfford,
        bool isPremiumCost,
        string? durationText
    )
    {
        HideAllStates();
        unlockAgeUpgradeKitState.SetActive(true);
        unlockButton.Owner.SetActive(!isPremiumCost);
        premiumUnlockButton.Owner.SetActive(isPremiumCost);
        costIcon.Sprite = costSprite;
        costIcon.Owner.SetActive(costSprite is not null);
        DefaultButton active;
        if (isPremiumCost)
        {
            premiumAmountLabel.Value = $"<sprite=\"InlineIcons\" name=\"premium\"> {costAmount}";
            active = premiumUnlockButton;
        }
        else
        {
            buttonCostIcon.Sprite = costSprite;
            buttonCostIcon.Owner.SetActive(costSprite is not null);
            costAmountLabel.Value = costAmount ?? "";
            active = unlockButton;
        }
        // Just the visible button is set; the other one is hidden, so its state doesn't matter.
        active.SetInteractable(canAfford);
        unlockDurationLabel.Value = durationText ?? "";
        unlockDurationLabel.Owner.SetActive(!string.IsNullOrEmpty(durationText));
    }

    public void ShowEmpty()
    {
        HideAllStates();
        addEffectState.SetActive(true);
    }

    /// <summary>
    /// The order matters: HideAllStates also turns off the boost and reward widgets, so running it
    /// after ApplyDisplay would hide whichever of them the display uses.
    /// </summary>
    public void ShowActive(HeritageEffectDisplay display, string? durationText)
    {
        HideAllStates();
        effectCardState.SetActive(true);
        ApplyDisplay(display);
        ShowDuration(durationText);
    }

    public void ShowLockedByLevelWithTeaser(HeritageEffectDisplay display, string levelText)
    {
        HideAllStates();
        effectCardState.SetActive(true);
        ApplyDisplay(display);
        ApplyLockedTeaser(levelText);
    }

    /// <summary>
    /// Adds the lock row to an effect card that stays visible, so it hides no look; ShownState
    /// reports the pair as Teaser. The duration chip is switched off here because HideAllStates
    /// doesn't reach it, and the button stays disabled until ResetCallbacks.
    /// </summary>
    public void ApplyLockedTeaser(string levelText)
    {
        durationContainer.SetActive(false);
        lockedByLevelLabel.Value = levelText;
        lockedByLevelState.SetActive(true);
        effectCardButton.SetInteractable(false);
    }

    /// <summary>
    /// Null or empty text hides the chip and leaves the old label, which the next non-empty text
    /// overwrites.
    /// </summary>
    public void ShowDuration(string? durationText)
    {
        durationContainer.SetActive(!string.IsNullOrEmpty(durationText));
        if (!string.IsNullOrEmpty(durationText))
            durationLabel.Value = durationText;
    }

    public void ApplyDisplay(HeritageEffectDisplay display) =>
        display.Apply(effectIcon, effectValueLabel, unitStatBoostPresenter, rewardView, showUnitRewardName: false);

    /// <summary>
    /// Fills the fields through out arguments and Ref, so it must run before OnCreated or a Show
    /// method uses them. The looks start hidden, which leaves a new card blank until one is chosen.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Stack().On(Surfaces.Fill(Hue.Purple)).Exactly(height: 8).Ref(out premiumGlow).Hidden(),
                Row(
                        Widget(out effectIcon),
                        Widget(out unitStatBoostPresenter).Hidden(),
                        RewardView.Small.Ref(out rewardView).Hidden(),
                        Value(out effectValueLabel).Grow(),
                        Chip(Hue.Purple, Caption(out durationLabel)).Ref(out durationContainer).Hidden()
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
                    .Clickable(out effectCardButton)
                    .Ref(out effectCardState)
                    .Hidden(),
                Column(
                        Chip(Hue.Purple, Caption("Base.HeritageVault.PremiumSlot")).Ref(out bgPremiumAdd).Hidden(),
                        Button(out addButton, ButtonSkin.Secondary, "Base.HeritageVault.AddEffect")
                    )
                    .Gap(Space.Small)
                    .Ref(out addEffectState)
                    .Hidden(),
                Row(Caption("Base.HeritageVault.Cooldown")).Ref(out cooldownState).Hidden(),
                Column(
                        Chip(Hue.Purple, Caption("Base.HeritageVault.PremiumSlot")).Ref(out bgPremiumCard).Hidden(),
                        Row(Icon(out costIcon), Caption("Base.HeritageVault.SlotForSale")).Gap(Space.Small),
                        Button(
                            out unlockButton,
                            ButtonSkin.Primary,
                            Icon(out buttonCostIcon),
                            Value(out costAmountLabel)
                        ),
                        Button(out premiumUnlockButton, ButtonSkin.Premium, Value(out premiumAmountLabel)).Hidden(),
                        Caption(out unlockDurationLabel).Hidden()
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
                    .Ref(out unlockAgeUpgradeKitState)
                    .Hidden(),
                Row(Glyph(Glyphs.Lock, Tone.Muted), Caption(out lockedByLevelLabel).Toned(Tone.Muted))
                    .Gap(Space.Small)
                    .Pad(Space.Small)
                    .Ref(out lockedByLevelState)
                    .Hidden()
            )
            .On(Surfaces.Card)
            .Width(Extent.Huge);

    /// <summary>
    /// The buttons are wired once per card. The lambdas read the card's events at click time, so
    /// ResetCallbacks can drop subscribers without touching the buttons. Both unlock buttons raise
    /// the same event, which doesn't tell the kind of cost.
    /// </summary>
    protected override void OnCreated()
    {
        addButton.Clicked += () => OnAddEffectClicked?.Invoke(slotIndex, addButton.Rect);
        unlockButton.Clicked += () => OnUnlockClicked?.Invoke(slotIndex);
        premiumUnlockButton.Clicked += () => OnUnlockClicked?.Invoke(slotIndex);
        effectCardButton.Clicked += () => OnEffectRowClicked?.Invoke(SelectedEffectId, effectCardButton.Rect);
        rewardView.OnRewardClicked = reward => OnRewardClicked?.Invoke(reward);
    }
}
