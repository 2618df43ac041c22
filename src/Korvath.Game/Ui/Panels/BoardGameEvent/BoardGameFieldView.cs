using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>One field of the ring: its picture by level, its name and stars, and, on an upgradable field, its pin.</summary>
public sealed partial class BoardGameFieldView : UiBehaviour
{
    private Image? icon;
    private int position;
    private DefaultButton openPinViewButton = null!;
    private BoardGameFieldLevelUpPinView? pinView;
    private Text fieldName = null!;
    private UiParticles? upgradeEffect;
    private DefaultButton? infoButton;
    private BoardGameFieldLevelView? levelView;
    private int level;
    private bool isAtMaxLevel;
    private System.Numerics.Vector2 inward;
    private Action? collectSfxAction;

    public int Position => position;
    public int Level => level;
    public BoardGameFieldLevelUpPinView? PinView => pinView;

    /// <summary>How far from the field's middle, towards the lake, the boat moors.</summary>
    private const float MooringDistance = 118;

    /// <summary>Where the boat stops at the field: beside it, on the water, so that the field stays readable.</summary>
    public System.Numerics.Vector2 Mooring => Rect.AnchoredPosition + inward * MooringDistance;

    /// <summary>Where the field stands on the board, and so where the piece stops on it.</summary>
    /// <param name="towardsWater">A unit step from the field towards the middle of the lake.</param>
    public void Place(int boardPosition, System.Numerics.Vector2 towardsWater) =>
        (position, inward) = (boardPosition, towardsWater);

    /// <summary>A field without upgrades.</summary>
    public void SetData(
        BoardGameFieldVO fieldVO,
        BoardGameFieldViewConfig? config,
        bool maxLevel,
        Action<BoardGameFieldVO> onInfoButton,
        Action? sfxAction
    )
    {
        SetLevel(fieldVO, maxLevel, config);
        collectSfxAction = sfxAction;
        fieldName.Value = Loca.GetBoardGameFieldGroup(fieldVO.Definition.Group);
        openPinViewButton.ClearClickListeners();
        if (infoButton is not null)
        {
            infoButton.ClearClickListeners();
            infoButton.Clicked += () => onInfoButton(fieldVO);
        }
    }

    /// <summary>A field with a level-up component.</summary>
    public void SetData(
        BoardGameFieldVO fieldVO,
        List<(long Owned, ResourceVO Cost)> costs,
        bool maxLevel,
        BoardGameFieldViewConfig? config,
        Action<BoardGameFieldVO> onUpgrade,
        Action<BoardGameFieldVO> onInfoButton,
        IconFactory iconFactory,
        float upgradeProgress,
        Action? sfxAction,
        bool isOnPosition
    )
    {
        SetData(fieldVO, config, maxLevel, onInfoButton, sfxAction);
        if (pinView is null)
            return;

        SetPinCosts(costs, upgradeProgress, iconFactory, isOnPosition);
        openPinViewButton.ClearClickListeners();
        // A field at its highest level has nothing to upgrade: a tap explains it instead.
        openPinViewButton.Clicked += () =>
        {
            if (isAtMaxLevel)
                onInfoButton(fieldVO);
            else
                ShowPin();
        };
        pinView.SetData(costs, upgradeProgress, () => onUpgrade(fieldVO), iconFactory, isOnPosition);
    }

    public void SetLevel(BoardGameFieldVO fieldVO, bool maxLevel, BoardGameFieldViewConfig? config)
    {
        level = fieldVO.Level;
        isAtMaxLevel = maxLevel;
        pinView?.Owner.SetActive(!maxLevel && pinView.IsShown);
        if (pinView is not null && maxLevel)
            pinView.Hide();
        if (icon is null)
            return;

        icon.Sprite = config?.Levels.FirstOrDefault(entry => entry.Level == fieldVO.Level)?.Icon;
        levelView?.SetData(fieldVO.Level);
    }

    public void SetPinCosts(
        List<(long Owned, ResourceVO Cost)> costs,
        float upgradeProgress,
        IconFactory iconFactory,
        bool isOnPosition
    ) => pinView?.SetCosts(costs, upgradeProgress, iconFactory, isOnPosition);

    public void PlayUpgradeEffect() => upgradeEffect?.Emitter.Play();

    public void PlayCollectEffect() => collectSfxAction?.Invoke();

    public void HidePin() => pinView?.Hide();

    /// <summary>The pins give way to the piece while it sails.</summary>
    public void SwitchBlimpVisibility(bool visible)
    {
        if (pinView is not null)
            pinFade.Alpha = visible ? 1 : 0;
        openPinViewButton.Interactable = visible;
    }

    private void ShowPin()
    {
        if (pinView is null)
            return;

        // In front of its neighbours, whose pins would cover it.
        Owner.SiblingIndex = Owner.Parent!.Children.Count - 1;
        pinView.Owner.SetActive(true);
        pinView.Show();
    }
}
