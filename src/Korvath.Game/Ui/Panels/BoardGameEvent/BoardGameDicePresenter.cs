/*
 * Plays a roll whose number the caller already knows: Roll unfolds the stage, tumbles the die,
 * reveals face and number and folds up again, waiting for a clip player at each step. Skip may
 * come in while Roll waits; it speeds up both players so that the remaining waits end quickly, and
 * Roll sets the speed back to 1 when it finishes.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The die: it rolls to the face that the event's seed has drawn, shows the number, and folds away.</summary>
public sealed partial class BoardGameDicePresenter : SubPresenter
{
    /// <summary>So fast that every clip still to play ends at once.</summary>
    public const float SkipSpeed = 2147483648f;

    /// <summary>One face: its picture at rest, and the roll that ends on it.</summary>
    public readonly record struct DiceAnimation(Image image, Clip Clip);

    [Inject]
    private readonly IAudioService audioService = null!;

    [Inject]
    private readonly BoardGameEventsConfig boardGameEventsConfig = null!;

    private ClipPlayer diceUiAnimation = null!;
    private ClipPlayer diceAnimation = null!;
    /// <summary>
    /// Ordered by face, with face 1 at index 0.
    /// </summary>
    private List<DiceAnimation> diceAnimations = [];
    private Text diceNumberText = null!;
    private ResourceView resourceView = null!;
    /// <summary>
    /// Kept so that Skip can silence the roll; null before the first roll and after a skip.
    /// </summary>
    private SoundEmitter? audioSource;

    public override void OnOpening()
    {
        diceAnimation.Owner.SetActive(false);
        diceUiAnimation.Play(diceUiCollapseClip);
        diceNumberText.Value = "";
    }

    /// <summary>
    /// expectedNumber must lie from 1 to 6, as it picks the face by index.
    /// </summary>
    public IEnumerator Roll(int expectedNumber, string eventDefinitionId)
    {
        audioSource = audioService.PlaySoundEffect(boardGameEventsConfig.GetConfig(eventDefinitionId)?.DiceSfx);
        // The face of the previous roll is still switched on, because the end of a roll folds the
        // stage without hiding it.
        foreach (var each in diceAnimations)
            each.image.Owner.SetActive(false);
        diceAnimation.Owner.SetActive(true);
        diceUiAnimation.Play(diceUiExtendClip);
        yield return Wait.Until(() => !diceUiAnimation.IsPlaying);

        // A 4 takes index 3.
        var face = diceAnimations[expectedNumber - 1];
        diceAnimation.Play(face.Clip);
        diceNumberText.Value = $"{expectedNumber}";
        yield return Wait.Until(() => !diceAnimation.IsPlaying);

        face.image.Owner.SetActive(true);
        diceUiAnimation.Play(diceUiShowNumberClip);
        yield return Wait.Until(() => !diceUiAnimation.IsPlaying);

        diceUiAnimation.Play(diceUiCollapseClip);
        yield return Wait.Until(() => !diceUiAnimation.IsPlaying);

        diceAnimation.Owner.SetActive(false);
        // Without this the next roll would still run at the speed of a skip.
        ResetAnimationSpeeds();
    }

    /// <summary>
    /// Ends neither Roll nor its steps: number and face are still set in order, just without
    /// noticeable waiting.
    /// </summary>
    public void Skip()
    {
        SetAnimationSpeeds(SkipSpeed);
        audioSource?.Stop();
        audioSource = null;
    }

    public void SetAnimationSpeeds(float speed) => diceAnimation.Speed = diceUiAnimation.Speed = speed;

    public void ResetAnimationSpeeds() => SetAnimationSpeeds(1);

    public void SetCost(ResourceVO cost) => resourceView.SetResource(cost);
}
