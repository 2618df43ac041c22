using System.Numerics;
using Korvath.Content.Scenes.TreasureHunt;

namespace Korvath.Content.Tests.Scenes;

public sealed class TreasureHuntCloudBankTests
{
    /// <summary>A stop of a section not yet reached, or of any at the rest, showed through the gaps of its bank.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_stop_of_a_section_lies_under_its_bank_of_cloud(int section)
    {
        var centre = TreasureHuntScenes.CloudBankCentre(section);
        var puffs = TreasureHuntScenes.CloudPuffs(section);

        foreach (var index in TreasureHuntScenes.StopsOfSection(section))
        {
            var stop = TreasureHuntScenes.StopAt(index) - centre;
            Assert.True(
                puffs.Any(puff => Vector2.Distance(new(puff.At.X, puff.At.Z), new(stop.X, stop.Z)) < puff.Radius),
                $"Stop {index + 1} shows through the clouds of section {section + 1}."
            );
        }
    }
}
