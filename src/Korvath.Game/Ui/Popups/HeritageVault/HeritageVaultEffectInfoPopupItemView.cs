/*
 * Shows one vault effect as a strip of icon, unit stat boost, reward and text. Setup lets the
 * display fill these widgets, then writes the display's own sentence to the label if it has one. A
 * click on the reward is passed on through OnRewardClicked, which ResetCallbacks empties before
 * the row is used again.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>One effect that the vault offers at a level, told in a sentence where it has one.</summary>
public sealed class HeritageVaultEffectInfoPopupItemView : UiBehaviour
{
    private IconWithSubIconView iconImage = null!;
    private Text descriptionLabel = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private RewardView rewardView = null!;

    public event Action<IReward>? OnRewardClicked;

    public string Description => descriptionLabel.Value;

    public void ResetCallbacks() => OnRewardClicked = null;

    public void Setup(HeritageEffectDisplay display)
    {
        display.Apply(iconImage, descriptionLabel, unitStatBoostPresenter, rewardView, showUnitRewardName: false);
        if (string.IsNullOrEmpty(display.Description))
            return;
        // Comes after Apply, so the sentence wins over what Apply did to the label; without a
        // sentence Apply's result stands.
        descriptionLabel.Value = display.Description;
        descriptionLabel.Owner.SetActive(true);
    }

    protected override Element Layout() =>
        Strip(
                Widget(out iconImage),
                Widget(out unitStatBoostPresenter).Hidden(),
                RewardView.Small.Ref(out rewardView).Hidden(),
                Body(out descriptionLabel).Grow()
            )
            .Gap(Space.Medium);

    protected override void OnCreated() => rewardView.OnRewardClicked = reward => OnRewardClicked?.Invoke(reward);
}
