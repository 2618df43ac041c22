/*
 * Checks the computer-run people a new world starts with: their alliances, faces, names, profiles,
 * towns and chat lines. The tests build fresh fixtures and mostly take the people's ids from the
 * roster index, then look up state through reads or send requests as the player would. Several
 * checks compare generated people with the design tables they come from, so a change to those
 * tables can break them. The theory at the end needs no world, as it calls the naming function
 * directly.
 */
using Korvath.Rules.Alliances;
using Korvath.Rules.Texts;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Tests.Features.Alliances;

public sealed class RosterTests
{
    [Fact]
    public void A_world_begins_with_its_people_in_alliances_of_every_kind()
    {
        using var game = new ServerFixture();
        var alliances = game.Read(call => call.AllAlliances());
        var bots = game.Read(call => call.World.Get<RosterIndex>().Bots);

        // Equal counts after removing duplicates mean that the roster holds as many different ids
        // as there are people in the design.
        Assert.Equal(People.Count, bots.Distinct().Count());
        Assert.All(bots, bot => Assert.True(bot > game.PlayerId));
        Assert.Equal(10, alliances.Count);
        // The counts follow the order of the kinds listed below: 4 open, 4 on request and 2
        // closed, which together make up the 10 alliances.
        Assert.Equal(
            [4, 4, 2],
            [
                .. new[]
                {
                    AllianceAdmissionType.Open,
                    AllianceAdmissionType.Request,
                    AllianceAdmissionType.Closed,
                }.Select(kind => alliances.Count(alliance => alliance.Admission == kind)),
            ]
        );
        Assert.Contains(alliances, alliance => alliance.Admission == AllianceAdmissionType.Open && !alliance.HasRoom());
        Assert.Contains(alliances, alliance => alliance.Locale == Guilds.UnknownLocale);
        // Members are subtracted from the whole roster, which leaves the people without an
        // alliance; 25 and 35 themselves still pass.
        Assert.InRange(bots.Count - alliances.Sum(alliance => alliance.Members.Count), 25, 35);
        Assert.All(
            alliances,
            alliance =>
            {
                // The lower bound agrees with the roles checked next: one leader, one minister and
                // at least one deputy already make 3.
                Assert.InRange(alliance.Members.Count, 3, AllianceTable.MaxMembers);
                Assert.Single(alliance.Members, member => member.Role == AllianceRoles.Leader);
                Assert.Single(alliance.Members, member => member.Role == AllianceRoles.Minister);
                Assert.Contains(alliance.Members, member => member.Role == AllianceRoles.Deputy);
                Assert.All(
                    alliance.Members,
                    member => Assert.InRange(member.JoinedAt, alliance.FoundedAt, game.Clock.GetUtcNow().UtcDateTime)
                );
                Assert.NotEmpty(alliance.Notices);
                // Notices must be stored oldest first. The sort is stable, so notices of the same
                // moment pass in whichever order they stand.
                Assert.Equal(alliance.Notices.OrderBy(notice => notice.At), alliance.Notices);
            }
        );
    }

    [Fact]
    public void Each_of_the_people_wears_a_face_that_fits_the_name()
    {
        using var game = new ServerFixture();
        var people = game.Read(call =>
            call.World.Get<RosterIndex>().Bots.Select(bot => call.StateOf(bot).Get<PlayerDTO>()).ToList()
        );
        // Building the dictionary throws if a first name is listed twice, so first names must stay
        // unique in the design.
        var sexes = People.FirstNames.ToDictionary(first => first.Name, first => first.Sex);

        Assert.All(
            people,
            person =>
            {
                // Throws unless exactly one face has this number. As each portrait is thereby
                // known to be a listed face, the count of distinct portraits below can equal the
                // number of faces only when none is left out.
                var face = Portraits.Faces.Single(face => face.Number == person.PortraitId);
                // The first word of the display name is the key, so a first name containing a
                // space, or one missing from the list, would fail here with a missing key.
                var sex = sexes[person.DisplayName.Split(' ')[0]];
                Assert.True(face.Sex.Fits(sex), $"{person.DisplayName} wears the face of a {face.Sex}.");
            }
        );
        // Every face is still worn by someone.
        Assert.Equal(Portraits.Faces.Count, people.Select(person => person.PortraitId).Distinct().Count());
    }

    [Fact]
    public void Every_run_meets_the_same_people_who_look_like_persons()
    {
        // Starts a world of its own on each call, so comparing two results compares two separate
        // runs, including the order of the people.
        static List<string> Names()
        {
            using var game = new ServerFixture();
            return game.Read(call => call.World.Get<RosterIndex>().Bots.Select(bot => call.InfoOf(bot).Name).ToList());
        }

        var names = Names();
        Assert.Equal(names, Names());
        Assert.Equal(names.Count, names.Distinct().Count());

        using var game = new ServerFixture();
        var bot = game.Read(call => call.World.Get<RosterIndex>().Bots[0]);
        var profile = game.Call(RequestMapping.PlayerPlayerProfile(new() { PlayerId = bot })).One<PlayerProfileDTO>();
        // The names came from an earlier world, so this also relies on the first person of the
        // roster being the same in each run.
        Assert.Equal(names[0], profile.Player.Name);
        Assert.NotEqual("", profile.Player.Age);
        Assert.True(profile.TotalRank > 0);
        Assert.NotEqual(0, profile.Player.AllianceId);

        // His places are those of the rankings' last count.
        var leader = game.Call(RequestMapping.RankingPlayer(new() { Ranking = RankingType.Total }))
            .One<PlayerRanksDTO>()
            .Top100[0];
        var leaders = game.Call(RequestMapping.PlayerPlayerProfile(new() { PlayerId = leader.PlayerId }))
            .One<PlayerProfileDTO>();
        var total = Assert.Single(leaders.Ranks, rank => rank.Ranking == RankingType.Total);
        // TotalRank carries points, not a place: for a leader with a score of 5000 the expected
        // values are place 1, score 5000 and TotalRank 5000. The casts give both tuples the same
        // types.
        Assert.Equal((1, (double)leader.Score, (double)leader.Score), (total.Rank, total.Score, leaders.TotalRank));
        Assert.Contains(leaders.Ranks, rank => rank.Ranking == RankingType.Battles);
    }

    [Fact]
    public void A_visitor_finds_a_town_of_the_age_of_one_of_the_worlds_people_who_stays_in_his_alliance()
    {
        using var game = new ServerFixture();
        // Takes the last member of the first alliance, together with that alliance's id, to be
        // compared again after the visits.
        var (bot, alliance) = game.Read(call =>
            call.AllAlliances()[0].Members.Select(member => (member.PlayerId, call.AllAlliances()[0].Id)).Last()
        );
        var before = game.Read(call => call.InfoOf(bot));

        var city = game.Call(RequestMapping.VisitCity(new() { PlayerId = bot, CityDefinitionId = CityPlan.CapitalId }))
            .One<OtherCityDTO>();
        // Visits again without naming a city; the buildings must equal those of the first visit,
        // so a town is not made anew with other contents.
        var again = game.Call(RequestMapping.VisitCity(new() { PlayerId = bot })).One<OtherCityDTO>();

        Assert.Equal(before, city.PlayerProfile);
        Assert.True(city.Buildings.Count > 5);
        Assert.NotEmpty(city.Grid);
        Assert.Equal(city.Buildings, again.Buildings);
        Assert.Equal(alliance, game.Read(call => call.AllianceOf(bot))?.Id);
        // Visiting must leave no invitation event scheduled for this person, which goes with the
        // check above that he is still in his alliance.
        Assert.Empty(game.Read(call => call.Scheduled<BotInvites>().Where(due => due.Event.PlayerId == bot)));
        Assert.Contains("no player", game.Refused(RequestMapping.VisitCity(new() { PlayerId = 0 })));
        // The id has the same low 32 bits as a real one: for bot 7 it is 4294967303, which cut to
        // 32 bits would be 7 again. It must be refused, not shortened into somebody's id.
        Assert.Contains("no player", game.Refused(RequestMapping.VisitCity(new() { PlayerId = (1L << 32) + bot })));
    }

    /// <summary>The world's people write for others as persons do: the same rules take all of it.</summary>
    [Fact]
    public void What_the_worlds_people_are_called_and_say_passes_the_rules_for_texts_for_others()
    {
        using var game = new ServerFixture();
        var names = game.Read(call =>
            call.World.Get<RosterIndex>().Bots.Select(bot => call.StateOf(bot).Get<PlayerDTO>().DisplayName).ToList()
        );
        var alliances = game.Read(call => call.AllAlliances());
        var rules = game.Read(call => call.Design.Constants.PlayerName);

        // Some of their names are longer than a person may choose: the rules for texts for others take them all, and
        // no two of them look alike, as no two players' names may.
        Assert.All(
            names,
            name =>
            {
                // The first argument is the permitted superset, so a name without any error passes
                // as well as one that is only too long.
                Assert.Subset(
                    new HashSet<PlayerNameError> { PlayerNameError.TooLong },
                    TextRules.CheckPlayerName(name, rules).ToHashSet()
                );
                // A name is compared with the whole list, itself included, so the single match is
                // the name itself and a second one would be a lookalike.
                Assert.Single(names, other => TextForOthers.LookAlike(other, name));
            }
        );
        Assert.All(
            alliances,
            alliance =>
            {
                Assert.Null(TextForOthers.Fault(alliance.Name, TextKind.Name));
                // Alliance names are held to the pattern of player names here; null means that
                // nothing failed to match.
                Assert.Null(TextRules.FirstNotMatching(alliance.Name, rules.Pattern));
                Assert.Null(TextForOthers.Fault(alliance.Description, TextKind.Lines));
                Assert.False(TextForOthers.PosesAsStaff(alliance.Name));
                Assert.Single(alliances, other => TextForOthers.LookAlike(other.Name, alliance.Name));
            }
        );
        // Tries each phrase with each name, and with an empty name too. Only one argument is given
        // to the format, so a phrase that uses a placeholder beyond {0} would throw.
        Assert.All(
            BotChat.Phrasebook,
            line =>
                Assert.All(
                    names.Prepend(""),
                    name =>
                        Assert.Null(TextForOthers.Fault(string.Format(line, BotChat.AddressOf(name)), TextKind.Line))
                )
        );
    }

    /// <summary>
    /// The three cases show the choices: a first name and surname give the first name, a name of
    /// the form "Player 1234" is kept whole, and a name with a letter from another script is
    /// replaced by "friend".
    /// </summary>
    [Theory]
    [InlineData("Agatha Twoplanks", "Agatha")]
    [InlineData("Player 1234", "Player 1234")]
    [InlineData("Admⲓn Twoplanks", "friend")] // kept from before the names took one script
    public void The_people_call_a_person_by_a_name_that_their_lines_can_hold(string name, string address) =>
        Assert.Equal(address, BotChat.AddressOf(name));
}
