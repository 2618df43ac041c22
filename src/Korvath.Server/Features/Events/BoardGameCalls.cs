/*
 * Serves three board game requests: rolling the die, upgrading a field and collecting a milestone.
 * Each call resolves the theme, the event run and the stored board through BoardOf, performs an
 * action from the design, changes the board object in place and answers with the message built by
 * BoardGameMessages.Event. A roll hands over to a Move, whose By, Land and Storm call one another
 * until a landing sets off no further move. They share the board's position and seed, so the order
 * of draws and seed advances decides the outcome.
 */
using Korvath.Rules.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events;

/// <summary>
/// What a player does in a board game. The client plays a roll out before it tells of it, so the server replays the
/// whole move, with every draw from the board's seed, and the client's prediction is the server's answer.
/// </summary>
internal static class BoardGameCalls
{
    /// <summary>The feature and source under which a finished board's prize is reported.</summary>
    private const string ReportAs = "board_game_event",
        PrizeSource = "board_game_event_reward";

    public static RollDiceResponse Roll(GameCall call, RollDiceRequestDTO request)
    {
        var (theme, run, board) = BoardOf(call, request.EventDefinitionId);
        // The design's roll action runs before the move, so if it throws, position and seed stay
        // as they were.
        call.Perform(call.Design.Get<BoardGameEventDefinitionDTO>(theme.Id).Roll, Origin.Plain);
        new Move(call, theme, board).ByDie();
        return new() { BoardGameEvent = BoardGameMessages.Event(call, theme, run) };
    }

    public static BoardGameEventDTO Upgrade(GameCall call, UpgradeBoarGameFieldRequest request)
    {
        var (theme, run, board) = BoardOf(call, request.EventDefinitionId);
        Refusal.Unless(request.InvestedPremium.Count == 0, "Premium cannot stand in for an upgrade's materials.");
        var position = request.FieldPosition;
        Refusal.Unless(position >= 0 && position < board.Levels.Count, $"The board has no field at {position}.");
        var levelUp =
            LevelUpOf(call, theme, position) ?? throw new Refusal($"The field at {position} cannot be upgraded.");
        var level = board.Levels[position];
        Refusal.Unless(level < levelUp.MaxLevel, $"The field at {position} is at its highest level.");
        // The origin carries the level before the upgrade, so going from 2 to 3 performs the
        // action with Level 2. The field under the token has an action of its own. The level rises
        // only after Perform returns, so an exception leaves it unchanged.
        call.Perform(
            position == board.Position ? levelUp.UpgradeOnField : levelUp.Upgrade,
            new Origin { Level = level }
        );
        board.Levels[position] = level + 1;
        return BoardGameMessages.Event(call, theme, run);
    }

    public static BoardGameEventDTO Collect(GameCall call, CollectBoardGameMilestoneRequest request)
    {
        var (theme, run, board) = BoardOf(call, request.EventDefinitionId);
        var id = request.MilestoneDefinitionId;
        Refusal.Unless(
            theme.Milestones.Any(milestone => theme.MilestoneId(milestone) == id) && !board.Collected.Contains(id),
            $"{id} is no open milestone of {theme.Id}."
        );
        call.Perform(call.Design.Get<BoardGameMilestoneDefinitionDTO>(id).Collect, new Origin { Seed = board.Seed });
        board.Collected.Add(id);
        // The check above lets in only the theme's own ids, and none twice, so equal counts mean
        // that the last milestone has just been collected.
        if (board.Collected.Count == theme.Milestones.Count)
            Finish(call, theme, board);
        return BoardGameMessages.Event(call, theme, run);
    }

    /// <summary>The last milestone pays the board's prize, and the board starts over where the token stands.</summary>
    private static void Finish(GameCall call, BoardGameTheme theme, BoardGameRun board)
    {
        call.GrantAll(theme.Prize, new(new Origin { ReportAs = ReportAs, Source = PrizeSource }));
        call.SetAmount(theme.Laps, 0);
        // Position and Seed are left alone, so the next roll goes on from the same field and the
        // same sequence of draws.
        board.Levels = [.. board.Levels.Select(_ => 1)];
        board.Collected.Clear();
        board.Finished++;
    }

    public static BoardLevelUpComponentDTO? LevelUpOf(GameCall call, BoardGameTheme theme, int position) =>
        call
            .Design.Get<BoardGameFieldDefinitionDTO>(theme.FieldId(position))
            .Components.Unpacked()
            .OfType<BoardLevelUpComponentDTO>()
            .FirstOrDefault();

    private static (BoardGameTheme Theme, EventRun Run, BoardGameRun Board) BoardOf(GameCall call, string eventId)
    {
        var run = EventFeature.Running(call, eventId);
        var theme = BoardGames.Find(run.EventId) ?? throw new Refusal($"{eventId} is no board game.");
        return (theme, run, BoardGameMessages.BoardOf(call, theme, run));
    }

    /// <summary>One roll's move, with all that it sets off, in the order in which the client plays it.</summary>
    private sealed class Move(GameCall call, BoardGameTheme theme, BoardGameRun board)
    {
        /// <summary>
        /// Counts storms over the whole roll, nested moves included, since one Move serves one
        /// roll. Once it reaches MaxStormChain, Land passes over further storm components, which
        /// bounds the recursion through Storm, By and ToRandomField.
        /// </summary>
        private int storms;

        private int Count => board.Levels.Count;

        public void ByDie() => By(BoardWalk.Die(board.Seed), byDie: true);

        /// <summary>Only a move by the die pays the fields that it passes.</summary>
        private void By(int fields, bool byDie)
        {
            var reached = BoardWalk.Walk(board.Position, fields, Count).ToList();
            // Position is set before Pass because ComponentsHere and FieldOrigin read it. If the
            // walk yields 4, 5, 6, a move by the die passes 4 and 5 and lands on 6.
            for (var step = 0; step < reached.Count; step++)
            {
                board.Position = reached[step];
                if (byDie && step + 1 < reached.Count)
                    Pass();
            }
            Land();
            // The seed advances only after landing, so the die, the daily special and the storm
            // pick of that landing draw from the same seed. A storm's nested move advances it
            // first and this one again afterwards; another order would break the match with the
            // client's prediction.
            board.Seed = BoardWalk.Advance(board.Seed);
        }

        private void ToRandomField()
        {
            var target = BoardWalk.RandomTarget(board.Seed, Count);
            // Advancing between the draw and the landing gives the new field's effects a fresh
            // seed. No advance follows the landing here, as the By further up the call chain makes
            // one when it ends.
            board.Seed = BoardWalk.Advance(board.Seed);
            board.Position = target;
            Land();
        }

        private void Pass()
        {
            foreach (var component in ComponentsHere())
            {
                if (component is BoardGameResourceComponentDTO resources)
                    call.Perform(resources.OnFieldPass, FieldOrigin());
            }
        }

        private void Land()
        {
            foreach (var component in ComponentsHere())
            {
                switch (component)
                {
                    case BoardGameResourceComponentDTO resources:
                        call.Perform(resources.OnFieldFinish, FieldOrigin());
                        break;
                    case DailySpecialComponentDTO special:
                        call.Grant(special.DailySpecial, new(new Origin { Seed = board.Seed }));
                        break;
                    case StormEffectComponentDTO storm when storms < BoardWalk.MaxStormChain:
                        storms++;
                        Storm(storm);
                        break;
                }
            }
        }

        private void Storm(StormEffectComponentDTO storm)
        {
            List<(IMessage, int)> effects = [.. storm.Effects.Unpacked().Select(effect => (effect, WeightOf(effect)))];
            switch (BoardWalk.PickStorm(board.Seed, effects))
            {
                case StormMoveNFieldsEffectDTO move:
                    By(move.Move, byDie: false);
                    break;
                case StormMoveRandomEffectDTO:
                    ToRandomField();
                    break;
                case StormRewardEffectDTO reward:
                    call.GrantAll(reward.Rewards.Unpacked(), new(new Origin { Seed = board.Seed }));
                    break;
            }
        }

        /// <summary>
        /// An effect of another kind weighs 0, and Storm has no case for it either.
        /// </summary>
        private static int WeightOf(IMessage effect) =>
            effect switch
            {
                StormMoveNFieldsEffectDTO move => move.Weight,
                StormMoveRandomEffectDTO random => random.Weight,
                StormRewardEffectDTO reward => reward.Weight,
                _ => 0,
            };

        private Origin FieldOrigin() => new() { Level = board.Levels[board.Position] };

        private IEnumerable<IMessage> ComponentsHere() =>
            call.Design.Get<BoardGameFieldDefinitionDTO>(theme.FieldId(board.Position)).Components.Unpacked();
    }
}
