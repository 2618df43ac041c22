using Korvath.Rules.Economy;

namespace Korvath.Server.Features.Boosts;

/// <summary>Starts, stops and finds boosts. An ended one stays listed for a while, since it still shortened what it overlapped.</summary>
public static class Boosting
{
    extension(GameCall call)
    {
        public IReadOnlyList<BoostDTO> AllBoosts => call.State.Find<BoostsDTO>()?.Boosts ?? [];

        /// <summary>
        /// The boosts that count now whose definition's type is a <typeparamref name="T"/>, oldest first: as the game
        /// counts them, one that ends at this very moment still does.
        /// </summary>
        public IEnumerable<(BoostDTO Boost, T Type)> RunningBoosts<T>()
            where T : IMessage, new()
        {
            foreach (
                var boost in call.AllBoosts.Where(boost => BoostMath.IsActiveAt(boost.EndedAt?.ToDateTime(), call.Now))
            )
            {
                if (
                    call.Design.Find<BoostDefinitionDTO>(boost.BoostDefinitionId)?.BoostType.TryUnpack<T>(out var type)
                    is true
                )
                    yield return (boost, type);
            }
        }

        /// <summary>Does nothing if no case of the boost's modifier applies to the origin.</summary>
        /// <param name="source">A *BoostSourceDataDTO; null for a reward.</param>
        /// <param name="at">For a start that lies in the past, such as the end of a construction.</param>
        public void StartBoost(string definitionId, Origin origin, IMessage? source = null, DateTime? at = null)
        {
            if (ModifierOf(call, definitionId, origin) is not { } modifier)
                return;

            call.State.Get<BoostsDTO>()
                .Boosts.Add(
                    new BoostDTO
                    {
                        PlayerId = call.Key.AccountId,
                        BoostDefinitionId = definitionId,
                        Modifier = modifier,
                        SourceData = source?.Packed(),
                        StartedAt = (at ?? call.Now).AsTimestamp(),
                    }
                );
            Announce(call);
        }

        /// <summary>Ends the running boosts of the sources that match.</summary>
        public void StopBoosts<TSource>(Func<TSource, bool> matches)
            where TSource : IMessage, new()
        {
            var stopping = call
                .AllBoosts.Where(boost =>
                    boost.EndedAt is null
                    && boost.SourceData?.TryUnpack<TSource>(out var source) is true
                    && matches(source)
                )
                .ToList();
            foreach (var boost in stopping)
                boost.EndedAt = call.Now.AsTimestamp();
            if (stopping.Count > 0)
                Announce(call);
        }

        /// <summary>After a new age: replaces each running boost of this kind of source whose modifier has changed.</summary>
        public void RefreshBoosts<TSource>(Func<TSource, Origin> originOf)
            where TSource : IMessage, new()
        {
            foreach (var boost in call.AllBoosts.Where(boost => IsRunning(boost, call.Now)).ToList())
            {
                if (
                    boost.SourceData?.TryUnpack<TSource>(out var source) is not true
                    || ModifierOf(call, boost.BoostDefinitionId, originOf(source)) is not { } modifier
                    || modifier == boost.Modifier
                )
                    continue;

                var successor = new BoostDTO(boost) { Modifier = modifier, StartedAt = call.Now.AsTimestamp() };
                boost.EndedAt = successor.StartedAt;
                call.State.Get<BoostsDTO>().Boosts.Add(successor);
                Announce(call);
            }
        }
    }

    /// <summary>Longer than any production that an ended boost could have overlapped.</summary>
    private static readonly TimeSpan KeptAfterEnd = TimeSpan.FromDays(7);

    /// <summary>Not yet stopped or ended: one that a change of modifier still replaces, or that is still kept.</summary>
    private static bool IsRunning(BoostDTO boost, DateTime now) =>
        boost.EndedAt is null || boost.EndedAt.ToDateTime() > now;

    private static float? ModifierOf(GameCall call, string definitionId, Origin origin)
    {
        var definition = call.Design.Get<BoostDefinitionDTO>(definitionId);
        var isWhole = definition.BoostType.Unpacked() switch
        {
            RegenerationTraitBoostDTO regeneration => Regeneration.IsWholeModifier(regeneration.Modifier),
            TradePostReplenishBoostDTO replenish => Regeneration.IsWholeModifier(replenish.Modifier),
            _ => false,
        };
        return call.Select<BoostDefinitionModifierDTO>(definition.Modifier, origin)?.Modifier is { } modifier
            ? (isWhole ? MathF.Floor(modifier) : modifier)
            : null;
    }

    private static void Announce(GameCall call)
    {
        var record = call.State.Get<BoostsDTO>();
        foreach (var old in record.Boosts.Where(boost => !IsRunning(boost, call.Now - KeptAfterEnd)).ToList())
            record.Boosts.Remove(old);
        record.SyncedAt = call.Now.AsTimestamp();
        call.Raise(new BoostsChanged());
    }
}

public sealed record BoostsChanged;
