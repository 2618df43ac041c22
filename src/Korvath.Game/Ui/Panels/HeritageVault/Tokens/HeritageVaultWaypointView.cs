/*
 * Draws one track level together with the effect it unlocks. SetState receives the level, whether
 * it is reached and the effect's display; it switches the level's own pieces and lets the display
 * fill the icon, name, boost and reward widgets. OnCreated wires the info button and the reward
 * widget once, and both pass their clicks on through this view's events.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault.Tokens;

/// <summary>A level of the vault's track that unlocks an effect, with that effect's value.</summary>
public sealed class HeritageVaultWaypointView : UiBehaviour
{
    private Image activeImage = null!;
    private Text levelLabel = null!,
        rewardNameLabel = null!;
    private SceneObject bgActive = null!,
        sliderActive = null!,
        bgDefault = null!;
    private IconWithSubIconView rewardIcon = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private RewardView rewardWidget = null!;
    private DefaultButton infoButton = null!;
    private int level;

    public event Action<int>? OnInfoClicked;
    public event Action<IReward>? OnRewardClicked;

    public int Level => level;
    public bool IsReached => bgActive.IsActive;

    /// <summary>
    /// Drops the outside listeners but leaves the inner wiring from OnCreated, so the view can take
    /// new subscribers and still report clicks.
    /// </summary>
    public void ResetCallbacks() => (OnInfoClicked, OnRewardClicked) = (null, null);

    /// <summary>
    /// Unlike the plain dot, this view compares no levels: the caller decides what counts as
    /// reached.
    /// </summary>
    public void SetState(int newLevel, bool reached, HeritageEffectDisplay display)
    {
        level = newLevel;
        Owner.Name = $"Waypoint{newLevel}";
        levelLabel.Value = newLevel.ToString(CultureInfo.InvariantCulture);
        activeImage.Owner.SetActive(reached);
        bgActive.SetActive(reached);
        sliderActive.SetActive(reached);
        // Kept opposite to bgActive, so one background shows at a time; IsReached reads bgActive,
        // so the two must change together.
        bgDefault.SetActive(!reached);
        // Layout starts the boost and the reward widget hidden and nothing else here shows them,
        // so their visibility rests on this call.
        display.Apply(rewardIcon, rewardNameLabel, unitStatBoostPresenter, rewardWidget, showUnitRewardName: true);
    }

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.Well).Covering().Ref(out bgDefault),
                Stack().On(Surfaces.Card).Covering().Ref(out bgActive).Hidden(),
                Stack().On(Surfaces.Fill(Hue.Gold)).Covering().Exactly(height: 8).Ref(out sliderActive).Hidden(),
                Column(
                        Row(Value(out levelLabel), Glyph(Glyphs.Check, Tone.Good).Ref(out activeImage).Hidden())
                            .Gap(Space.Tiny),
                        Widget(out rewardIcon),
                        Widget(out unitStatBoostPresenter).Hidden(),
                        RewardView.Small.Ref(out rewardWidget).Hidden(),
                        Caption(out rewardNameLabel),
                        IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
            )
            .Width(Extent.Small);

    protected override void OnCreated()
    {
        infoButton.Clicked += () => OnInfoClicked?.Invoke(level);
        // Assigned, not added, so it replaces any handler the widget had; the event is looked up
        // at click time, which lets listeners subscribe later.
        rewardWidget.OnRewardClicked = reward => OnRewardClicked?.Invoke(reward);
    }
}
