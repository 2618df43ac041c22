using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Modules.Audio;
using Korvath.Modules.Localization;
using Korvath.Modules.MessageHub;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>
/// A grand prize bar drawn as a row of tokens across a strip, one or more for each point of the step shown: the gems,
/// blossoms and lanterns. A step's fill is shared out among its points, which light one after another; at the grand
/// prize the bar plays a scene of its own, with the navigation bar out of its way.
/// </summary>
public abstract class TokenRowFillProgressView : ShaderFillProgressView
{
    /// <summary>A row of more points than this could not be told apart.</summary>
    protected const int MaxPoints = 60;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [NotCloned]
    private NavigationBarHold? navigation;

    private protected NavigationBarHold Navigation => navigation ??= new NavigationBarHold(messageHubService);

    /// <summary>The fill's own length, which an update shares out among the points that it lights.</summary>
    protected float OriginalFillAnimationDuration { get; private set; }

    /// <summary>The points that the row shows for a step that needs <paramref name="max"/>.</summary>
    protected static int PointsOf(long max) => (int)Math.Clamp(max, 0, MaxPoints);

    protected override void OnEnabled() => OriginalFillAnimationDuration = GetFillAnimationDuration();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        FillAnimationDuration = OriginalFillAnimationDuration;
        navigation?.Release();
    }

    /// <summary>
    /// Lights the points from the one shown up to <paramref name="current"/>, each with what
    /// <paramref name="token"/> makes of it, waits <paramref name="afterSeconds"/>, and plays the grand prize when the
    /// step is full.
    /// </summary>
    protected IEnumerator StepTokens(
        long current,
        long max,
        Func<long, object?> token,
        float afterSeconds,
        Func<IEnumerator> grandPrize
    )
    {
        ShareFillAmong(current - ShownProgressAmount);
        yield return StepPoints(current, max, token);
        yield return Wait.Seconds(afterSeconds);
        if (current == max)
            yield return grandPrize();
    }

    /// <summary>Gives each of the points that an update lights its share of the fill's length.</summary>
    protected void ShareFillAmong(long points) => FillAnimationDuration = OriginalFillAnimationDuration / points;

    /// <summary>Leaves the effects where the update ended, and the fill its own length again.</summary>
    protected void EndUpdate(long current, long max)
    {
        MoveVFXRoot(Math.Clamp(max <= 0 ? 1 : (float)current / max, 0, 1));
        FillAnimationDuration = OriginalFillAnimationDuration;
    }

    /// <summary>
    /// Counts the shown progress up over the fill's time, after its delay, with the level's particles and sound; the
    /// text follows the points as each is lit, not the count.
    /// </summary>
    protected void CountUpBehindThePoints(long current, AudioContainer? soundToPlay) =>
        Tween
            .To(() => ShownProgressAmount, amount => ShownProgressAmount = amount, current, GetFillAnimationDuration())
            .BoundTo(this)
            .Delayed(FillAnimationDelay)
            .OnStart(() =>
            {
                StartParticles(current);
                PlaySound(soundToPlay);
            });

    /// <summary>The count without its mark when full: the row's tokens tell that the step is done.</summary>
    protected void ShowPlainProgressText(long current, long max) =>
        progressText.Value =
            current < max
                ? NumberLocalization.ToProgress(current, max, false, false)
                : Loca.GetText("Base.Numbers.Progress", [current, max]);
}
