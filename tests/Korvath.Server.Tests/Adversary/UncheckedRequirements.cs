/*
 * Runs one theory over four kinds of requirement. CaseOf gives each kind a preset, the requirement
 * message and two arrangements of the world: one under which the requirement fails and one under
 * which it holds. Guarded puts the requirement on a test skin, which joins the design when the
 * game is created. The same request is then sent after each arrangement, refused first and
 * accepted second. The arrangements must run in that order, for the hunt's second one puts back
 * what its first one took.
 */
using Korvath.Server.Features.Bazaar;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.World.Design;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A skin, as any other content, may ask for the bazaar's level, a commander or a part in the hunt. The game checks
/// them before it offers the skin: a liar applies it while they do not hold.
/// </summary>
public sealed class UncheckedRequirements
{
    /// <summary>
    /// Ties the skin that Guarded adds to the design to the one the request names.
    /// </summary>
    private const string Skin = "Skin_Test_Guarded";

    [Theory]
    [InlineData("bazaar level")]
    [InlineData("commander")]
    [InlineData("mercenary")]
    [InlineData("treasure hunt")]
    public void A_skin_is_applied_only_while_its_requirement_holds(string kind)
    {
        var (preset, requirement, unmeet, meet) = CaseOf(kind);
        using var liar = new Adversary(preset, debugTools: false, design: [Guarded(requirement)]);
        var game = liar.Game;
        var apply = RequestMapping.SkinApply(new() { SkinId = Skin });

        game.Arrange(unmeet);
        // The requirement's own name and contents must stand in the reason, so a refusal on other
        // grounds does not pass the test.
        Assert.Contains($"{requirement.Descriptor.Name} {requirement} does not hold", liar.Refused(apply));

        game.Arrange(meet);
        game.Call(apply);
    }

    private static (string? Preset, IMessage Requirement, Action<GameCall> Unmeet, Action<GameCall> Meet) CaseOf(
        string kind
    )
    {
        switch (kind)
        {
            // Level 4 is above the minimum of 2 and fails only by the maximum; level 3 shows that
            // the maximum itself still counts as within.
            case "bazaar level":
                return (
                    "BronzeAge",
                    new BazaarLevelRequirementDTO { MinLevel = 2, MaxLevel = 3 },
                    call => BazaarFeature.StateOf(call).Level = 4,
                    call => BazaarFeature.StateOf(call).Level = 3
                );
            case "commander":
            {
                // Nothing is taken away for this kind: the case rests on a game without a preset
                // not having this commander unlocked yet.
                var first = GameDesign.Standard.All<CommanderDefinitionDTO>().First(commander => !commander.Mercenary);
                return (
                    null,
                    new HaveCommanderRequirementDTO { CommanderDefinitionId = first.Id },
                    _ => { },
                    call => call.State.Get<CommandersDTO>().Unlocked.Add(new CommanderDTO { DefinitionId = first.Id })
                );
            }
            case "mercenary":
            {
                var mercenary = GameDesign
                    .Standard.All<CommanderDefinitionDTO>()
                    .First(commander => commander.Mercenary);
                // A mercenary is held as an amount in the inventory, not in the unlocked list.
                // Whatever the preset granted is taken whole, then one is given back.
                return (
                    "BronzeAge",
                    new HaveCommanderRequirementDTO { CommanderDefinitionId = mercenary.Id },
                    call => call.TakeFromInventory(mercenary, call.Amount(mercenary.Id)),
                    call => call.AddToInventory(mercenary, 1)
                );
            }
            // Takes "treasure hunt", and would take a misspelt kind as well.
            default:
            {
                // Shared by both arrangements: null until the first has run, so the second would
                // store null if it came first.
                HuntWalker? walker = null;
                return (
                    "BronzeAge_TreasureHunt",
                    new TreasureHuntParticipationRequirementDTO(),
                    call =>
                    {
                        // The run is found by the player's own entry, which must be read before it
                        // is removed. Afterwards that search would find nothing, so the way back
                        // relies on the world having a single run.
                        var run = call.World.All<HuntRun>().Single(run => run.Walkers.ContainsKey(call.Key.AccountId));
                        walker = run.Walkers[call.Key.AccountId];
                        run.Walkers.Remove(call.Key.AccountId);
                    },
                    call => call.World.All<HuntRun>().Single().Walkers[call.Key.AccountId] = walker!
                );
            }
        }
    }

    private static BuildingSkinDefinitionDTO Guarded(IMessage requirement) =>
        new()
        {
            Id = Skin,
            BuildingGroup = "Test_Guarded",
            Requirements = { requirement.Packed() },
        };
}
