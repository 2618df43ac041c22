/*
 * Shows one reward and scales it up from nothing on demand. Standard's callback stores the reward
 * view and its clip player, which OnCreated needs in order to register the clip that Play later
 * starts by name.
 */
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>One of a chest's possible contents, which pops in when the chest refills.</summary>
public sealed class ChestEventRefillAnimation : UiBehaviour
{
    /// <summary>
    /// Grows past full size to 1.15 at 0.18 seconds and settles at 1 by 0.25, so the reward ends at
    /// its normal scale.
    /// </summary>
    private static readonly Clip PopIn = new Clip("PopIn", 0.25f).Scale(
        "",
        (0, Vector3.Zero),
        (0.18f, Vector3.One * 1.15f, Engine.Tweens.Ease.OutBack),
        (0.25f, Vector3.One)
    );

    public ClipPlayer Animation { get; private set; } = null!;
    public RewardView RewardView { get; private set; } = null!;

    public static Element Standard =>
        Widget<ChestEventRefillAnimation>(view =>
        {
            var element = RewardView.Standard.Ref(out RewardView reward).With(out ClipPlayer player);
            (view.RewardView, view.Animation) = (reward, player);
            return element;
        });

    protected override void OnCreated() => Animation.Add(PopIn);

    public void Play() => Animation.Play(PopIn.Name);
}
