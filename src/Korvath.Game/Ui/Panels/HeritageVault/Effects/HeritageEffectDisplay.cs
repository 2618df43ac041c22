/*
 * Carries what is needed to draw one effect and knows how to put it into a set of views. The
 * resolvers build it through the three factory methods, each of which sets the kind and the
 * properties that belong to it. Apply then switches on the kind, fills the matching view and turns
 * off those of the other kinds. A caller may pass null for a view it doesn't have, so one display
 * serves layouts with different parts.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>How one effect of the vault is drawn: an icon with its value, a unit-stat row or a reward.</summary>
public sealed record HeritageEffectDisplay
{
    public enum Kind
    {
        Flat = 0,
        UnitStatBoost = 1,
        Reward = 2,
    }

    /// <summary>
    /// Decides which of the other properties Apply reads. A display made without setting it is
    /// Flat, the zero value of the enum.
    /// </summary>
    public Kind DisplayKind { get; init; }
    public Sprite? Icon { get; init; }
    public Sprite? SubIcon { get; init; }
    public string? Text { get; init; }

    /// <summary>A sentence that tells what the effect does.</summary>
    public string? Description { get; init; }
    /// <summary>
    /// Set for the UnitStatBoost kind and null for the others when made by the factories.
    /// </summary>
    public BoostUnitStatComponent? UnitStatBoost { get; init; }
    public IReward? Reward { get; init; }

    /// <summary>The building that the reward is evaluated for.</summary>
    public BuildingVO? RewardEntity { get; init; }

    /// <summary>
    /// Every argument may be null. A null sub icon means that none is to be shown, and the
    /// description is stored for callers, as Apply doesn't draw it.
    /// </summary>
    public static HeritageEffectDisplay Flat(
        Sprite? icon,
        string? text,
        Sprite? subIcon = null,
        string? description = null
    ) =>
        new()
        {
            DisplayKind = Kind.Flat,
            Icon = icon,
            Text = text,
            SubIcon = subIcon,
            Description = description,
        };

    /// <summary>
    /// The icon stays null here: the presenter draws the row from the boost itself, and Text holds
    /// the formatted modifier.
    /// </summary>
    public static HeritageEffectDisplay UnitStat(BoostUnitStatComponent boost, string modifier, string? description) =>
        new()
        {
            DisplayKind = Kind.UnitStatBoost,
            UnitStatBoost = boost,
            Text = modifier,
            Description = description,
        };

    /// <summary>
    /// Text stays null, since the reward view writes its own label from the reward.
    /// </summary>
    public static HeritageEffectDisplay RewardDisplay(IReward reward, string? description, BuildingVO? rewardEntity) =>
        new()
        {
            DisplayKind = Kind.Reward,
            Reward = reward,
            Description = description,
            RewardEntity = rewardEntity,
        };

    /// <summary>
    /// The same views can be filled again with another display, so each branch also switches off
    /// what an earlier kind may have left visible.
    /// </summary>
    public void Apply(
        IconWithSubIconView? iconView,
        Text? valueLabel,
        UnitStatBoostPresenter? unitStatBoostPresenter,
        RewardView? rewardView,
        bool showUnitRewardName
    )
    {
        switch (DisplayKind)
        {
            case Kind.Reward:
                // The label is emptied rather than hidden, because the reward view does the
                // telling here.
                valueLabel?.Value = "";
                iconView?.Owner.SetActive(false);
                unitStatBoostPresenter?.Owner.SetActive(false);
                if (rewardView is null || Reward is null)
                    break;
                rewardView.SetReward(Reward, entity: RewardEntity, showFullLabel: false);
                // Runs after SetReward so that the unit's name is the last label written. Rewards
                // that aren't units, or units without a definition, keep the label that SetReward
                // gave them.
                if (showUnitRewardName && Reward is UnitReward { Definition: { } unit })
                    rewardView.SetLabel(Loca.GetUnitName(unit.DefinitionId, 0));
                rewardView.Owner.SetActive(true);
                break;
            case Kind.UnitStatBoost:
                ShowText(valueLabel);
                iconView?.Owner.SetActive(false);
                rewardView?.Owner.SetActive(false);
                if (unitStatBoostPresenter is null || UnitStatBoost is null)
                    break;
                unitStatBoostPresenter.SetDataForUnitBoost(UnitStatBoost, Text ?? "");
                // The view's own label tells the value: the row beside it would tell it a second time.
                unitStatBoostPresenter.ShowAmount(valueLabel is null);
                // Shown last, once the row holds its new data.
                unitStatBoostPresenter.Owner.SetActive(true);
                break;
            // Handles Flat, and would handle a kind without a case of its own in the same way.
            default:
                ShowText(valueLabel);
                unitStatBoostPresenter?.Owner.SetActive(false);
                rewardView?.Owner.SetActive(false);
                if (iconView is null)
                    break;
                // Either an icon or a text is enough to keep the icon view on; with neither it is
                // hidden.
                iconView.Owner.SetActive(Icon is not null || !string.IsNullOrEmpty(Text));
                if (Icon is not null)
                    iconView.SetIcon(Icon);
                // The sub icon has to be hidden explicitly, or a reused view would go on showing
                // the one of the display before.
                if (SubIcon is not null)
                    iconView.SetSubIcon(SubIcon);
                else
                    iconView.HideSubIcon();
                break;
        }
    }

    /// <summary>
    /// A label without text is hidden, and a label hidden earlier comes back once there is text.
    /// </summary>
    private void ShowText(Text? valueLabel)
    {
        if (valueLabel is null)
            return;
        valueLabel.Value = Text ?? "";
        valueLabel.Owner.SetActive(!string.IsNullOrEmpty(Text));
    }
}
