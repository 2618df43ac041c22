using System.Collections;
using Korvath.Engine.Audio;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The chest that rattles and bursts open before its rewards are shown. Other chests bring their own layout and clips.</summary>
public class RewardChestView : UiBehaviour
{
    private const float FastAnimationSpeed = 1.5f;
    protected const float Size = 620;

    /// <summary>What the clips move.</summary>
    protected const string ChestName = "Chest";

    private static readonly Clip Rattle = new Clip("Ready", 1.1f)
        .Scale(ChestName, (0f, 0f), (0.3f, 1f, Ease.OutBack), (0.85f, 1f), (1.1f, 0.9f))
        .Rotation(
            ChestName,
            (0.35f, Tilt(0)),
            (0.45f, Tilt(6)),
            (0.55f, Tilt(-6)),
            (0.65f, Tilt(8)),
            (0.75f, Tilt(-8)),
            (0.85f, Tilt(0))
        );

    private static readonly Clip Burst = new Clip("Open", 0.7f)
        .Active("Shut", (0f, false))
        .Active("Gaping", (0f, true))
        .Scale(ChestName, (0f, 0.9f), (0.2f, 1.2f, Ease.OutBack), (0.5f, 1.2f), (0.7f, 0f, Ease.InQuad));

    /// <summary>Hidden when a tap skips the clips.</summary>
    protected SceneObject chest = null!;
    private ClipPlayer player = null!;
    private SoundEmitter? readyChestSoundSource;
    private float normalizedTimeOffset;
    private bool interruptedByPlayer;

    /// <summary>What a tap does to the clip that is playing.</summary>
    public enum AnimationInterruptionType
    {
        SpeedUp,
        Skip,
    }

    protected virtual Clip ReadyAnimationClip => Rattle;
    protected virtual Clip OpenAnimationClip => Burst;

    /// <param name="spawnCardsNormalizedTimeOffset">The share of the opening that is still to play when the routine ends.</param>
    public IEnumerator PlayChestAnimation(
        AnimationInterruptionType interruptionType,
        float spawnCardsNormalizedTimeOffset,
        IAudioService audioService,
        AudioContainer? rewardSound
    )
    {
        (interruptedByPlayer, player) = (false, Owner.GetOrAdd<ClipPlayer>());
        readyChestSoundSource = audioService.PlaySoundEffect(
            rewardSound
                ?? new SimpleAudioContainer(AudioAssetCatalogue.ClipKey(nameof(AudioAssetCatalogue.Ui_Chest_Reward_01)))
        );
        yield return PlayAndWait(ReadyAnimationClip, interruptionType, 0);
        yield return PlayAndWait(OpenAnimationClip, AnimationInterruptionType.Skip, spawnCardsNormalizedTimeOffset);
    }

    public void Interrupt() => interruptedByPlayer = true;

    public bool IsPlaying() =>
        player is { IsPlaying: true, Current: { } state } && state.NormalizedTime < 1 - normalizedTimeOffset;

    protected override Element Layout() =>
        Stack(
            Stack(
                    Icon("chest_shut").Exactly(Size, Size).Named("Shut"),
                    Icon("chest_gaping").Exactly(Size, Size).Named("Gaping").Hidden()
                )
                .Ref(out chest, ChestName)
                .Hug()
        );

    private static Vector3 Tilt(float degrees) => Vector3.UnitZ * degrees;

    private IEnumerator PlayAndWait(Clip clip, AnimationInterruptionType interruptionType, float offset)
    {
        normalizedTimeOffset = offset;
        player.Play(clip);
        while (IsPlaying())
        {
            if (interruptedByPlayer && interruptionType == AnimationInterruptionType.Skip)
            {
                readyChestSoundSource?.Stop();
                chest?.SetActive(false);
                yield break;
            }

            player.Speed = interruptedByPlayer ? FastAnimationSpeed : 1;
            yield return null;
        }
    }
}
