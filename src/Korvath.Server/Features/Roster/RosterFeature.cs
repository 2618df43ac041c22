using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.World.Design.Roster;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Roster;

/// <summary>
/// Peoples a world when it begins: accounts without a login, each with a name, a portrait, an age, a language, a daily
/// rhythm and a history, in the alliances of <see cref="Guilds"/> or in none. All of it is drawn from the world's seed,
/// so every run meets the same people. From then on they act only through the features' own calls.
/// </summary>
public sealed class RosterFeature : IFeature
{
    private const int MinDeputies = 1;
    private const int MaxDeputies = 3;
    private const int RememberedArrivals = 3;

    /// <summary>A frame is a treat: most wear the plain one.</summary>
    private const double FramedShare = 0.2;

    public void Register(FeatureRegistry server) => server.WorldBegins.Add(Populate);

    private static void Populate(GameCall world)
    {
        var dice = world.WorldRandom;
        var names = Names(dice).GetEnumerator();
        var people = new List<int>();
        for (var index = 0; index < People.Count && names.MoveNext(); index++)
            people.Add(Create(world, dice, names.Current));
        world.World.Put("", new RosterIndex { Bots = people });

        var next = 0;
        foreach (var guild in Guilds.All)
        {
            Found(world, dice, guild, people.Skip(next).Take(guild.Members).ToList());
            next += guild.Members;
        }
    }

    /// <summary>Every first name with every byname, in an order of the seed's.</summary>
    private static IEnumerable<(string Name, Sex Sex)> Names(WorldDice dice)
    {
        List<(string, Sex)> all =
        [
            .. People.FirstNames.SelectMany(first => People.Bynames.Select(by => ($"{first.Name} {by}", first.Sex))),
        ];
        for (var left = all.Count; left > 0; left--)
        {
            var pick = dice.Next(0, left);
            yield return all[pick];
            all[pick] = all[left - 1];
        }
    }

    private static int Create(GameCall world, WorldDice dice, (string Name, Sex Sex) name)
    {
        var id = world.NewAccount();
        var state = world.StateOf(id);
        var since = world.Now - TimeSpan.FromDays(dice.Next(1, People.MaxDaysPlayed));
        state.Put(
            "",
            new PlayerDTO
            {
                Id = id,
                DisplayName = name.Name,
                CurrentAge = Weighted(dice, People.Ages),
                RegistrationDate = since.AsTimestamp(),
                LastLogin = world.Now.AsTimestamp(),
                PortraitId = dice.Pick(FacesFor(name.Sex)).Number,
                PortraitFrameId = dice.Chance(FramedShare) ? dice.Pick(Portraits.Frames).Number : 0,
                ReceivesAllianceInvites = true,
                ReceivesFriendInvites = true,
                PlayerSpecific = new(),
            }
        );
        state.Put("", new Language { Locale = Weighted(dice, People.Locales) });
        state.Put("", new Bot { OnlineFrom = dice.Next(0, 24), HoursOnline = Weighted(dice, People.HoursOnline) });
        return id;
    }

    private static List<Portrait> FacesFor(Sex sex) => [.. Portraits.Faces.Where(face => face.Sex.Fits(sex))];

    /// <summary>
    /// An alliance with its history: founded by its first member, who leads; the next is its minister and a few more
    /// its deputies. The rest joined one after the other since, each once he had begun to play.
    /// </summary>
    private static void Found(GameCall world, WorldDice dice, Guild guild, List<int> members)
    {
        var founder = world.StateOf(members[0]).Get<PlayerDTO>();
        var foundedAt = founder.RegistrationDate.ToDateTime() + dice.Between(TimeSpan.Zero, TimeSpan.FromDays(1));
        var deputies = dice.Next(MinDeputies, MaxDeputies + 1);
        var alliance = new AllianceRecord
        {
            Id = Alliance.NewId(world),
            Name = guild.Name,
            Description = guild.Description,
            Locale = guild.Locale,
            Admission = guild.Admission,
            IconId = guild.Symbol,
            CrestId = guild.Crest,
            FoundedAt = foundedAt,
            Temper = guild.Temper,
        };

        var joinedAt = foundedAt;
        foreach (var (index, member) in members.Index())
        {
            var since = world.StateOf(member).Get<PlayerDTO>().RegistrationDate.ToDateTime();
            var span = world.Now - (since > joinedAt ? since : joinedAt);
            joinedAt =
                (since > joinedAt ? since : joinedAt) + span * dice.NextDouble() / Math.Max(1, members.Count - index);
            alliance.Members.Add(
                new()
                {
                    PlayerId = member,
                    Role = index switch
                    {
                        0 => AllianceRoles.Leader,
                        1 => AllianceRoles.Minister,
                        _ when index <= 1 + deputies => AllianceRoles.Deputy,
                        _ => AllianceRoles.Member,
                    },
                    JoinedAt = index == 0 ? foundedAt : joinedAt,
                }
            );
            if (guild.Locale != Guilds.UnknownLocale)
                world.StateOf(member).Get<Language>().Locale = guild.Locale;
        }

        // The chat remembers the latest arrivals.
        var ids = world.World.Get<AllianceIds>();
        foreach (var member in alliance.Members.Skip(1).TakeLast(RememberedArrivals))
            alliance.Notices.Add(
                new(
                    ++ids.LastNotice,
                    member.JoinedAt,
                    Any.Pack(new AlliancePlayerJoinedChatNotificationDTO { PlayerId = member.PlayerId }).ToByteArray(),
                    [member.PlayerId]
                )
            );
        world.World.Put(alliance.Id.ToString(), alliance);
    }

    private static T Weighted<T>(WorldDice dice, IReadOnlyList<(T Value, int Weight)> choices)
    {
        var roll = dice.Next(0, choices.Sum(choice => choice.Weight));
        foreach (var (value, weight) in choices)
        {
            if (roll < weight)
                return value;
            roll -= weight;
        }
        return choices[^1].Value;
    }
}
