using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>
/// The bubble over an upgradable field: what the next level costs against what the player owns, a bar of how far the
/// player has got, and the upgrade button. It closes when it loses the selection.
/// </summary>
public sealed partial class BoardGameFieldLevelUpPinView : UiBehaviour
{
    public const string Close = "Close",
        OpenUp = "OpenUp",
        Upgradeable = "Upgradeable";

    private DefaultButton upgradeButton = null!;
    private List<FieldUpgradeCostView> costViews = [];
    private List<Slider> sliders = [];
    private SceneObject reducedCostIndicator = null!;
    private Animator animator = null!;
    private Color greenColor = UiTextColors.GainColor;
    private Color redColor = UiTextColors.NotEnoughColor;

    public bool IsShown { get; private set; }

    protected override void OnCreated() => upgradeButton.Deselected += OnDeselect;

    public void SetData(
        List<(long Owned, ResourceVO Cost)> costs,
        float upgradeProgress,
        Action onUpgrade,
        IconFactory iconFactory,
        bool isOnPosition
    )
    {
        SetCosts(costs, upgradeProgress, iconFactory, isOnPosition);
        upgradeButton.ClearClickListeners();
        upgradeButton.Clicked += () =>
        {
            upgradeButton.SetInteractable(false);
            onUpgrade();
        };
    }

    public void SetCosts(
        List<(long Owned, ResourceVO Cost)> costs,
        float upgradeProgress,
        IconFactory iconFactory,
        bool isOnPosition
    )
    {
        foreach (var slot in costViews)
            slot.Icon.Owner.SetActive(false);
        for (var i = 0; i < costs.Count && i < costViews.Count; i++)
        {
            var (owned, cost) = costs[i];
            var slot = costViews[i];
            slot.Icon.Sprite = iconFactory.GetResourceIcon(cost.DefinitionId);
            slot.Text.Value = $"{owned}/{cost.Amount}";
            slot.Text.Color = owned < cost.Amount ? redColor : greenColor;
            slot.Icon.Owner.SetActive(true);
        }
        foreach (var slider in sliders)
            slider.Value = upgradeProgress;

        var upgradeable = upgradeProgress >= 1;
        upgradeButton.SetInteractable(upgradeable);
        animator.SetFlag(Upgradeable, upgradeable);
        reducedCostIndicator.SetActive(isOnPosition);
    }

    public void Show()
    {
        animator.ResetTrigger(Close);
        animator.SetTrigger(OpenUp);
        IsShown = true;
        upgradeButton.Select();
    }

    public void Hide()
    {
        animator.ResetTrigger(OpenUp);
        animator.SetTrigger(Close);
        IsShown = false;
    }

    public void OnDeselect() => Hide();
}
