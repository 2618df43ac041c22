/*
 * Plays the event's special field sound, if one is configured, then yields the board's own move
 * routine, so the storm effect is over only when the token has finished moving.
 */
using System.Collections;
using Korvath.Game.Ui.Display.Events;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The wind drives the token on, or back; the fields that it passes pay nothing.</summary>
public sealed class StormMoveNEffectHandler(
    Lazy<IBoardGameBoardService> boardService,
    BoardGameEventsConfig config,
    IAudioService audioService
) : StormEffectHandler<StormMoveNFieldsEffect>
{
    protected override IEnumerator Handle(StormMoveNFieldsEffect effect, BoardGameEventVO boardGameEvent)
    {
        if (config.GetConfig(boardGameEvent.DefinitionId)?.SpecialFieldSfx is { } sound)
            audioService.PlaySoundEffect(sound);
        // The signed distance is passed on as it is, since MoveN walks backwards for a negative
        // one.
        yield return boardService.Value.MoveN(boardGameEvent, effect.Move, BoardGameMovementType.Storm);
    }

    /// <summary>
    /// The direction is told by the choice of text, so the number loses its sign: -2 is shown as 2.
    /// </summary>
    protected override string GetDescription(StormMoveNFieldsEffect effect) =>
        effect.Move > 0
            ? Loca.GetText("Base.StormEffectDescriptions.MoveN", [effect.Move])
            : Loca.GetText("Base.StormEffectDescriptions.MoveNBackwards", [Math.Abs(effect.Move)]);
}
