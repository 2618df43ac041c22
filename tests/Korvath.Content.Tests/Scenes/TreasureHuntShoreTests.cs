using System.Numerics;
using Korvath.Content.Scenes.TreasureHunt;
using Korvath.Rules.TreasureHunt;

namespace Korvath.Content.Tests.Scenes;

public sealed class TreasureHuntShoreTests
{
    // A palm on the shore right before a chest covered it with its crown, seen from the sea.
    [Theory]
    [InlineData(0, -1.5f, true)]
    [InlineData(0, -4.5f, false)]
    [InlineData(2.5f, -1.5f, false)]
    public void A_palm_before_a_stop_is_left_out(float acrossFromTheStop, float towardsTheSea, bool isLeftOut)
    {
        var stop = Enumerable
            .Range(0, TreasureHuntRules.EntitiesPerDifficulty)
            .Select(TreasureHuntScenes.StopAt)
            .First(stop => stop.Z > 0);

        var palm = stop + new Vector3(acrossFromTheStop, 0, towardsTheSea);

        Assert.Equal(isLeftOut, TreasureHuntScenes.StandsBeforeAStop(palm));
    }
}
