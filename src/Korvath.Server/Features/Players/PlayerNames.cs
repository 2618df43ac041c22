using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Korvath.Rules.Texts;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Roster;

namespace Korvath.Server.Features.Players;

/// <summary>The names that the players of a world go by, the world's own people among them: no two share one.</summary>
public static partial class PlayerNames
{
    /// <summary>The name that a newcomer goes by until he chooses one.</summary>
    public static string Default(long id) => $"Settler {id}";

    extension(GameCall call)
    {
        /// <summary>
        /// The name that the caller, who comes to the world, is given: his own number, unless another player of it
        /// goes by a name that looks the same, "Settler l96" for the newcomer 196, when a further number follows it.
        /// </summary>
        public string NewcomerName()
        {
            var name = Default(call.Key.AccountId);
            for (var further = 2; call.IsAnothersName(name); further++)
                name = $"{Default(call.Key.AccountId)}-{further}";
            return name;
        }

        /// <summary>The world's own people and the persons who have played in it.</summary>
        public IEnumerable<int> Everyone() =>
            [.. call.World.Find<RosterIndex>()?.Bots ?? [], .. call.World.Find<RankedPersons>()?.Ids ?? []];

        /// <summary>
        /// Whether another player of the world goes by a name that looks the same, whatever its capitals, widths or
        /// look-alike letters, or is to go by it: the name that a newcomer is given until he chooses one. Two players
        /// of an older world who share a name already keep it.
        /// </summary>
        public bool IsAnothersName(string name)
        {
            var own = call.Key.AccountId;
            if (DefaultNumber(name) is { } number && number != own && TextForOthers.LookAlike(name, Default(number)))
                return true;
            var skeletons = TextForOthers.Skeletons(name);
            return call.Everyone()
                .Where(id => id != own)
                .Select(id => call.StateOf(id).Find<PlayerDTO>()?.DisplayName)
                .OfType<string>()
                .Any(other => TextForOthers.LookAlike(TextForOthers.Skeletons(other), skeletons));
        }
    }

    /// <summary>The number that a name ends in, in digits of any width.</summary>
    private static long? DefaultNumber(string name) =>
        TrailingNumber().Match(name.Normalize(NormalizationForm.FormKC)) is { Success: true } match
        && long.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;

    [GeneratedRegex("[0-9]+$")]
    private static partial Regex TrailingNumber();
}
