using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests.Winter;

/// <summary>
/// The winter's grand prize bar. Where the plain bar puffs its effects for the level that it ends on, this one puffs
/// those of every level that the fill passes since the level it last reached, so that a jump over several levels
/// frosts each of them on the way.
/// </summary>
public sealed class WinterShaderFillProgressView : ShaderFillProgressView
{
    /// <summary>Puffs of frost along the bar, one a level; the bar's progress is scaled onto them.</summary>
    private const int FrostLevels = 20;

    /// <summary>The progress that the bar last reached, at once or at the end of an animated fill.</summary>
    private long lastLevel;

    public static Element Standard() =>
        Build<WinterShaderFillProgressView>(
            Hue.Blue,
            (view, bar) =>
            {
                var frost = new ProgressVFX[FrostLevels];
                for (var level = 1; level <= FrostLevels; level++)
                {
                    bar.Add(FrostBurst(out var burst, (float)level / FrostLevels).Named($"Frost{level}"));
                    frost[level - 1] = new ProgressVFX(burst, level);
                }
                view.FillVfx = frost;
            }
        );

    protected override void InstantFill(long current, long max)
    {
        lastLevel = current;
        base.InstantFill(current, max);
    }

    protected override void PlayEffects(long current, long max, AudioContainer? soundToPlay)
    {
        // Both ends are taken now: a fill started before this one ends counts from the level of before it.
        var scaledCurrent = GetScaledProgress(current, max);
        var scaledLevel = GetScaledProgress(lastLevel + 1, max);
        CountUpTo(
                current,
                max,
                () =>
                {
                    for (var level = scaledLevel; level <= scaledCurrent; level++)
                        StartParticles(level);
                    PlaySound(soundToPlay);
                }
            )
            .OnComplete(() => lastLevel = current);
    }
}
