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

    /// <summary>How long a chest without clips stands before its cards come.</summary>
    private const float NoClipSeconds = 0.5f;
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
    private AudioContainer? readyChestSound;
    private SoundEmitter? readyChestSoundSource;
    private IAudioService? audioService;
    private Clip? clip;
    private float normalizedTimeOffset;
    private bool interruptedByPlayer;

    /// <summary>What a tap does to the clip that is playing.</summary>
    public enum AnimationInterruptionType
    {
        SpeedUp,
        Skip,
    }

    /// <summary>The chest shaking before it opens; none for a chest that only opens.</summary>
    protected virtual Clip? ReadyAnimationClip => Rattle;
    protected virtual Clip? OpenAnimationClip => Burst;

    /// <summary>Seconds into the ready clip at which its sound starts, as the chest begins to shake.</summary>
    protected virtual float ReadyChestSoundDelay => 0.3f;

    /// <summary>What a skip hides, so that the cards come up on a clear stage.</summary>
    protected virtual IEnumerable<SceneObject> ObjectsToDeactivateOnSkip => [chest];

    /// <param name="spawnCardsNormalizedTimeOffset">The share of the opening that is still to play when the routine ends.</param>
    /// <param name="rewardSound">Played while the chest is ready, in place of the chest's own sound.</param>
    public IEnumerator PlayChestAnimation(
        AnimationInterruptionType interruptionType,
        float spawnCardsNormalizedTimeOffset,
        IAudioService audioService,
        AudioContainer? rewardSound
    )
    {
        (interruptedByPlayer, this.audioService) = (false, audioService);
        readyChestSound =
            rewardSound
            ?? new SimpleAudioContainer(AudioAssetCatalogue.ClipKey(nameof(AudioAssetCatalogue.Ui_Chest_Reward_01)));
        if (ReadyAnimationClip is { } ready)
            yield return PlayChestAnimationAndWait(ready, interruptionType, playReadyChestSound: true, 0);
        // The opening can always be skipped, and a tap that sped the chest up skips it as soon as it starts.
        if (OpenAnimationClip is { } open)
            yield return PlayChestAnimationAndWait(
                open,
                AnimationInterruptionType.Skip,
                playReadyChestSound: false,
                spawnCardsNormalizedTimeOffset
            );
        if (ReadyAnimationClip is null && OpenAnimationClip is null)
            yield return Wait.Seconds(NoClipSeconds);
    }

    public void Interrupt() => interruptedByPlayer = true;

    public bool IsPlaying() =>
        clip is not null
        && player is { IsPlaying: true, Current: { } state }
        && state.NormalizedTime < 1 - normalizedTimeOffset;

    protected override void OnDisabled() => (readyChestSoundSource, audioService) = (null, null);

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

    private IEnumerator PlayChestAnimationAndWait(
        Clip animation,
        AnimationInterruptionType interruptionType,
        bool playReadyChestSound,
        float offset
    )
    {
        (normalizedTimeOffset, clip, player) = (offset, animation, Owner.GetOrAdd<ClipPlayer>());
        player.Play(animation);
        if (playReadyChestSound)
            yield return PlayReadyChestSoundEffect();
        while (IsPlaying())
        {
            if (interruptedByPlayer && interruptionType == AnimationInterruptionType.Skip)
            {
                // The clip plays on unseen; only the wait for it ends.
                SkipAnimationByDeactivatingObjects();
                yield break;
            }

            player.Speed = interruptedByPlayer ? FastAnimationSpeed : 1;
            yield return null;
        }
        (clip, normalizedTimeOffset) = (null, 0);
    }

    private IEnumerator PlayReadyChestSoundEffect()
    {
        if (readyChestSound is { } sound && audioService is { } audio)
        {
            yield return Wait.Seconds(ReadyChestSoundDelay);
            readyChestSoundSource = audio.PlaySoundEffect(sound);
        }
        yield return null;
    }

    private void StopReadyChestSoundEffect()
    {
        readyChestSoundSource?.Stop();
        readyChestSoundSource = null;
    }

    private void SkipAnimationByDeactivatingObjects()
    {
        StopReadyChestSoundEffect();
        foreach (var part in ObjectsToDeactivateOnSkip)
            part.SetActive(false);
    }
}
