/*
 * Holds the storm effect handlers and the generic base they share. A caller finds a handler by the
 * effect class it reports, then calls the untyped methods, which cast the effect and forward to
 * the typed overrides. The two move handlers delegate to the board service and yield its routine,
 * while the reward handler grants its rewards itself.
 */
using System.Collections;
using Korvath.Game.Features.Rewards.Received;
using Korvath.Game.Ui.Display.Events;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>Runs one kind of storm effect, and tells the storm card what it does.</summary>
public interface IStormEffectHandler
{
    /// <summary>
    /// The key for finding the handler: the lookup uses the effect's runtime class, so a handler
    /// for a base class is not found for a derived effect.
    /// </summary>
    Type HandledFieldComponentType { get; }

    IEnumerator Handle(StormEffect effect, BoardGameEventVO boardGameEvent);

    string GetDescription(StormEffect effect);
}

public abstract class StormEffectHandler<T> : IStormEffectHandler
    where T : StormEffect
{
    public Type HandledFieldComponentType => typeof(T);

    public IEnumerator Handle(StormEffect effect, BoardGameEventVO boardGameEvent)
    {
        // The typed routine is yielded as a nested one, so this routine ends only after the effect
        // has played out.
        yield return Handle((T)effect, boardGameEvent);
    }

    public string GetDescription(StormEffect effect) => GetDescription((T)effect);

    protected abstract IEnumerator Handle(T effect, BoardGameEventVO boardGameEvent);

    protected abstract string GetDescription(T effect);
}

/// <summary>The wind drives the token on, or back; the fields that it passes pay nothing.</summary>
public sealed class StormMoveNEffectHandler(
    Lazy<IBoardGameBoardService> boardService,
    BoardGameEventsConfig config,
    IAudioService audioService
) : StormEffectHandler<StormMoveNFieldsEffect>
{
    protected override IEnumerator Handle(StormMoveNFieldsEffect effect, BoardGameEventVO boardGameEvent)
    {
        // The sound is optional: without a config for this event, or without a sound in it, the
        // move goes on silently.
        if (config.GetConfig(boardGameEvent.DefinitionId)?.SpecialFieldSfx is { } sound)
            audioService.PlaySoundEffect(sound);
        // The Storm type marks this as a move not made by the die. The lazy board service is
        // resolved only when the effect runs, not when the handler is built.
        yield return boardService.Value.MoveN(boardGameEvent, effect.Move, BoardGameMovementType.Storm);
    }

    /// <summary>
    /// The sign picks the text and the number is shown without it: a Move of -3 gives the backwards
    /// text with 3.
    /// </summary>
    protected override string GetDescription(StormMoveNFieldsEffect effect) =>
        effect.Move > 0
            ? Loca.GetText("Base.StormEffectDescriptions.MoveN", [effect.Move])
            : Loca.GetText("Base.StormEffectDescriptions.MoveNBackwards", [Math.Abs(effect.Move)]);
}

public sealed class StormMoveRandomEffectHandler(Lazy<IBoardGameBoardService> boardService)
    : StormEffectHandler<StormMoveRandomEffect>
{
    protected override IEnumerator Handle(StormMoveRandomEffect effect, BoardGameEventVO boardGameEvent)
    {
        // The board service chooses the target field, so the effect itself carries no distance.
        yield return boardService.Value.MoveRandom(boardGameEvent);
    }

    protected override string GetDescription(StormMoveRandomEffect effect) =>
        Loca.GetText("Base.StormEffectDescriptions.MoveRandom");
}

/// <summary>The storm washes something ashore.</summary>
public sealed class StormRewardEffectHandler(IRewardService rewardService, IReceivedRewardService receivedRewards)
    : StormEffectHandler<StormRewardEffect>
{
    protected override IEnumerator Handle(StormRewardEffect effect, BoardGameEventVO boardGameEvent)
    {
        var result = rewardService.GainRewards(effect.Rewards, boardGameEvent);
        receivedRewards.HandleReceivedRewards(
            BoardGameBoardService.Feature,
            result.ReceivedRewardsExcludingContainers,
            fromBackend: false
        );
        // Makes the method an iterator, so the rewards are granted when the routine is first
        // advanced, not when it is created.
        yield return null;
    }

    protected override string GetDescription(StormRewardEffect effect) =>
        Loca.GetText("Base.StormEffectDescriptions.Reward");
}
