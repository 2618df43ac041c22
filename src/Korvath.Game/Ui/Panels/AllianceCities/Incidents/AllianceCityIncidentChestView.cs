/*
 * Shows one chest with its reward, the progress it needs and a mark once that is reached. The
 * owner fills it through three separate calls, for the target, the reached state and the reward,
 * and the view keeps none of the numbers itself.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Incidents;

/// <summary>One chest of a bandit chase: the progress that wins it, and whether the chase has come that far.</summary>
public sealed class AllianceCityIncidentChestView : UiBehaviour
{
    private Text targetProgressText = null!;
    private RewardView rewardView = null!;
    private SceneObject reachedState = null!,
        notReachedState = null!,
        checkmark = null!;

    public SceneObject ReachedState => reachedState;
    public SceneObject NotReachedState => notReachedState;
    public SceneObject Checkmark => checkmark;
    public string TargetProgress => targetProgressText.Value;

    /// <summary>
    /// Writes the label only; the reached state has to be set with UpdateReachedIndicator, which
    /// takes the target again.
    /// </summary>
    public void SetTargetProgress(int target) =>
        targetProgressText.Value = target.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reaching the target exactly is enough: 100 of 100 shows the check mark, 99 of 100 keeps the
    /// veil.
    /// </summary>
    public void UpdateReachedIndicator(int current, int target)
    {
        var reached = current >= target;
        checkmark.SetActive(reached);
        reachedState.SetActive(reached);
        // The opposite of the highlight, so exactly one of the two covers the card after a call.
        notReachedState.SetActive(!reached);
    }

    public void SetChestAction(Action<IReward> click, IReward reward)
    {
        rewardView.SetReward(reward);
        // Assigned, not added, so filling the same chest again replaces the handler and a tap is
        // reported once.
        rewardView.OnRewardClicked = click;
    }

    protected override Element Layout() =>
        Stack(
            Card(
                RewardView.Standard.Ref(out rewardView),
                Amount(Icon("technology_alliance_incident_power", IconSize.Tiny), Value(out targetProgressText))
            ),
            Area().On(Surfaces.Highlight).Covering().Ref(out reachedState).Hidden(),
            // Not reached yet: the chest stands a little faded.
            new Element("NotReached")
                .With<Image>(veil => veil.Color = Palette.Panel.WithAlpha(0.35f))
                .Covering()
                .Ref(out notReachedState),
            Glyph(Glyphs.Check, Tone.Good, IconSize.Small).Straddling(Align.TopRight).Ref(out checkmark).Hidden()
        );
}
