/*
 * Holds the standard game design to the lint's rules, and the lint to its own promise of finding
 * faults. One test runs ContentLint over GameDesign.Standard and wants an empty list, another
 * starts a game from each preset, and a theory runs the lint over a design made with the Broken
 * table. Broken carries its faults all at once, and each row of the theory looks for one message
 * among those the lint returns. Ids and names in Broken are quoted in the rows, so the two must
 * change together.
 */
using Korvath.Server.World.Lint;
using Korvath.Server.World.Presets;

namespace Korvath.Server.Tests.World;

public sealed class ContentLintTests
{
    [Fact]
    public void The_world_is_sound()
    {
        var problems = ContentLint.Run(GameDesign.Standard);

        // The problems are joined into the failure message, one to a line, so a failed run shows
        // the whole list and not just its count.
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Every_preset_starts()
    {
        using var game = new ServerFixture();

        // One fixture serves the whole loop, so each preset after the first is started on a server
        // that has already started another.
        foreach (var preset in Preset.All)
            Assert.Equal(
                preset.Age,
                game.Call(RequestMapping.CheatStartup(new() { Preset = preset.Id })).One<PlayerDTO>().CurrentAge
            );
    }

    /// <summary>
    /// A row passes when its text is part of some problem, whatever else the lint reports, so a new
    /// fault in Broken does not disturb the rows already here.
    /// </summary>
    [Theory]
    [InlineData("names 'moonbeams', which is no ResourceDefinitionDTO")]
    [InlineData("lacks the text Base.Technologies.loop_Name")]
    [InlineData("'loop': TechnologyDefinitionDTO cannot be reached")]
    [InlineData("needs candidates")]
    [InlineData("has the effect component id 'twice' more than once")]
    [InlineData("has the effect component id 'twice', which is used elsewhere in the design")]
    [InlineData("shares its building 'test_vault' with another theme")]
    [InlineData("which has a culture of its own")]
    [InlineData("gives regular and premium land in one reward")]
    [InlineData("Leader_Twice leads more than one region: test_north, test_south")]
    [InlineData("'test_sheep': IncidentDefinitionDTO wears the face of a character of the story or the shop")]
    [InlineData("Questgiver_Maren asks for help in more than one incident: test_sheep, test_goat")]
    public void The_lint_finds_a_broken_definition(string expected) =>
        Assert.Contains(ContentLint.Run(GameDesign.With([new Broken()])), problem => problem.Contains(expected));

    private sealed class Broken : IDesignTable
    {
        public IEnumerable<IMessage> Define()
        {
            // Three faults in one component: starting 'loop' requires 'loop' itself, so it can
            // never be reached; the outer chest gives 'moonbeams', an id that no resource has; and
            // the chest inside it has no candidates.
            var research = new ResearchComponentDTO
            {
                Start = Action(new ResearchRequirementDTO { Id = "loop" }),
                Finish = Action(Chest("outer", (Gives("moonbeams", 1), 1), (Chest("empty"), 1))),
            };
            yield return new TechnologyDefinitionDTO
            {
                Id = "loop",
                Age = Ages.Stone,
                Components = { research.Packed() },
            };
            // Sets Regular and Premium both above zero in a single reward, which is the fault
            // looked for.
            yield return new TechnologyDefinitionDTO
            {
                Id = "both_lands",
                Age = Ages.Stone,
                Components =
                {
                    new ResearchComponentDTO
                    {
                        Finish = Action([
                            new IncreaseExpansionRightRewardDTO
                            {
                                City = "City_Capital",
                                Regular = 2,
                                Premium = 1,
                            },
                        ]),
                    }.Packed(),
                },
            };
            // Both incidents share one character, and the expected message names test_sheep before
            // test_goat, the order in which they are yielded here.
            foreach (var incident in new[] { "test_sheep", "test_goat" })
                yield return new IncidentDefinitionDTO { Id = incident, IncidentCharacter = "Questgiver_Maren" };
            foreach (var region in new[] { "test_north", "test_south" })
                yield return new RegionDefinitionDTO { Id = region, Leader = "Leader_Twice" };
            // The vault's building brings its own culture component, which the lint refuses for a
            // building that a heritage theme uses.
            yield return new BuildingDefinitionDTO
            {
                Id = "test_vault",
                Components = { new CultureComponentDTO { Id = "own_culture" }.Packed() },
            };
            // Two themes on one building give the sharing fault. The id 'twice' stands two times
            // within each effect and again in the other theme, so the same lines raise both
            // messages about repeated component ids.
            foreach (var theme in new[] { "test_first", "test_second" })
                yield return new HeritageVaultDefinitionDTO
                {
                    ThemeId = theme,
                    BuildingDefinitionId = "test_vault",
                    Effects =
                    {
                        new HeritageEffectComponentDTO
                        {
                            Id = "gate",
                            Components =
                            {
                                new GrantWorkerComponentDTO { Id = "twice" }.Packed(),
                                new GrantWorkerComponentDTO { Id = "twice" }.Packed(),
                            },
                        },
                    },
                };
        }
    }
}
