using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.DailyBonus;

/// <summary>The pulse of what can be collected now, for the day cards and the chests alike.</summary>
internal static class DailyBonusAnimation
{
    public const string Target = "Pulse";
    private const float Length = 1.2f;

    public static readonly Clip Pulse = new Clip("CollectablePulse", Length, ClipWrap.Loop).Scale(
        Target,
        (0f, 1f),
        (Length / 2, 1.06f, Ease.InOutSine),
        (Length, 1f, Ease.InOutSine)
    );

    /// <summary>Starts the pulse, or rewinds and stops it a frame later.</summary>
    public static void Set(UiBehaviour owner, ClipPlayer? player, bool isCollectable)
    {
        if (player is null)
            return;
        if (isCollectable && !player.IsPlaying)
            player.Play(Pulse);
        else if (!isCollectable && player.IsPlaying)
            owner.StartRoutine(Stop(player));
    }

    private static IEnumerator Stop(ClipPlayer player)
    {
        player.Sample(Pulse.Name, 0);
        yield return null;
        player.Stop();
    }
}
