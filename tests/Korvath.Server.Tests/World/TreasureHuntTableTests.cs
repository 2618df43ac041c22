using Korvath.Rules.TreasureHunt;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Tests.World;

public sealed class TreasureHuntTableTests
{
    /// <summary>
    /// The game and the server count a newcomer's camps as half the stops he has done, so the path must have its camps
    /// at every other stop: otherwise the hint asks for camps he has won, and the server holds back chests he earned.
    /// </summary>
    [Fact]
    public void Every_camp_won_on_the_first_path_counts_one_toward_the_checkpoints_chests()
    {
        var minimum = new Constants()
            .Define()
            .OfType<ConstantsDefinitionDTO>()
            .Single()
            .TreasureHunt.MinSolvedEncountersForCheckpointChests;
        var camps = 0;
        for (var done = 0; done <= TreasureHuntRules.EntitiesPerDifficulty; done++)
        {
            if (done > 0 && !TreasureHuntTable.IsChest(done))
                camps++;
            Assert.True(
                Math.Max(0, minimum - camps) == TreasureHuntRules.MissingForParticipation(0, done, minimum),
                $"After {done} stops and {camps} camps the hint asks for "
                    + $"{TreasureHuntRules.MissingForParticipation(0, done, minimum)} more, not {Math.Max(0, minimum - camps)}."
            );
        }
    }
}
