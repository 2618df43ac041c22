/*
 * Keeps which faces and frames a player owns, sells him more and lets him wear those he has. A
 * portrait is his when it is free or its id is in UnlockedPortraits; Owns decides this for buying,
 * granting, choosing and the list sent at start-up. Buy and Unlock add to that set, while WearFace
 * and WearFrame write the worn number to the player's record and raise PortraitChanged, which
 * PublicCard passes on.
 */
using Korvath.Server.Features.Indicators;

namespace Korvath.Server.Features.Players;

public sealed class PortraitFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // Needs the player's record, which PlayerFeature puts in Phase.First, so this step must
        // not move ahead of it.
        server.NewPlayer.Add(
            (call, _) =>
                (call.Player.PortraitId, call.Player.PortraitFrameId) = (
                    Portraits.Faces[0].Number,
                    Portraits.Frames[0].Number
                )
        );
        server.StartUp.Add(SendAll);

        server.On(
            RequestMapping.PortraitsBuyPortrait,
            (call, request) => Buy(call, Portraits.Faces, request.Id, request.AgreedPremium)
        );
        server.On(
            RequestMapping.PortraitsBuyFrame,
            (call, request) => Buy(call, Portraits.Frames, request.Id, request.AgreedPremium)
        );
        server.On(
            RequestMapping.PlayerPortraitId,
            (call, request) => WearFace(call, face => face.Number == request.PortraitId)
        );
        server.On(
            RequestMapping.PortraitsPortraitId,
            (call, request) => WearFace(call, face => face.Id == request.PortraitDefinitionId)
        );
        server.On(
            RequestMapping.PortraitsFrameId,
            (call, request) => WearFrame(call, frame => frame.Number == request.FrameId)
        );

        server.Requirement<PortraitNotUnlockedRequirementDTO>(
            (call, needed, _) =>
                !Portraits.Faces.Any(face => face.Id == needed.PlayerPortraitDefinitionId && Owns(call, face))
        );
        server.Reward<PlayerPortraitRewardDTO>((call, reward, _) => Unlock(call, reward.PlayerPortraitId));
        server.Reward<PlayerPortraitFrameRewardDTO>((call, reward, _) => Unlock(call, reward.PlayerPortraitFrameId));
    }

    /// <summary>
    /// A face or frame granted to the player marks his portrait until he opens the choice of portraits. One that he
    /// buys is bought in that choice, before his eyes, and marks nothing; nor does one he owns from the start.
    /// </summary>
    private static void Unlock(GameCall call, string id)
    {
        // A free portrait is owned without being in the set, so the set alone can't tell; without
        // this check a reward for one would add it and set the mark.
        if (Portraits.Faces.Concat(Portraits.Frames).Any(portrait => portrait.Id == id && Owns(call, portrait)))
            return;
        if (call.State.Get<UnlockedPortraits>().Ids.Add(id))
            call.Indicate(Indicating.Key(IndicatorContext.PlayerPortrait));
    }

    private static bool Owns(GameCall call, Portrait portrait) =>
        portrait.IsFree || call.State.Get<UnlockedPortraits>().Ids.Contains(portrait.Id);

    private static void Buy(GameCall call, IEnumerable<Portrait> range, string id, long agreed)
    {
        var portrait = range.FirstOrDefault(portrait => portrait.Id == id);
        Refusal.Unless(portrait is not null && !Owns(call, portrait), $"'{id}' is not for sale to this player.");
        // Added before the unlock is performed, so that a reward for this same id among its
        // effects would find the portrait owned in Unlock and set no mark.
        call.State.Get<UnlockedPortraits>().Ids.Add(portrait.Id);
        call.Perform(portrait.Unlock, Origin.Plain, Payment.Agreeing(agreed));
    }

    /// <summary>Puts on a portrait; the others who show the player's card hear of it.</summary>
    private static void WearFace(GameCall call, Func<Portrait, bool> isWanted)
    {
        // Choose throws before anything is assigned, so a refused request leaves the worn face as
        // it was and raises no event.
        call.Player.PortraitId = Choose(call, Portraits.Faces, isWanted);
        call.Raise(new PortraitChanged());
    }

    private static void WearFrame(GameCall call, Func<Portrait, bool> isWanted)
    {
        call.Player.PortraitFrameId = Choose(call, Portraits.Frames, isWanted);
        call.Raise(new PortraitChanged());
    }

    /// <summary>
    /// An unknown portrait and one not owned end in the same refusal. The fallback is for a missing
    /// portrait, not for a number of zero, which would pass as a result.
    /// </summary>
    private static int Choose(GameCall call, IEnumerable<Portrait> range, Func<Portrait, bool> isWanted) =>
        range.FirstOrDefault(portrait => isWanted(portrait) && Owns(call, portrait))?.Number
        ?? throw new Refusal("The player does not own that.");

    private static void SendAll(GameCall call)
    {
        foreach (var face in Portraits.Faces)
            call.Send(
                new PlayerPortraitDTO
                {
                    DefinitionId = face.Id,
                    Id = face.Number,
                    IsUnlocked = Owns(call, face),
                    Unlock = face.Unlock,
                }
            );
        foreach (var frame in Portraits.Frames)
            call.Send(
                new PlayerPortraitFrameDTO
                {
                    DefinitionId = frame.Id,
                    Id = frame.Number,
                    IsUnlocked = Owns(call, frame),
                    Unlock = frame.Unlock,
                }
            );
    }

    /// <summary>
    /// Holds definition ids, not the numbers that the player's record keeps. Faces and frames share
    /// the set, so an id must not occur in both tables, or unlocking one would unlock the other.
    /// </summary>
    internal sealed class UnlockedPortraits
    {
        public HashSet<string> Ids { get; init; } = [];
    }
}

/// <summary>The player put on another portrait or frame.</summary>
public sealed record PortraitChanged;
