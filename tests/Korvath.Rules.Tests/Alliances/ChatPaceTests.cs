/*
 * Checks that once ChatPace.Burst lines are written at one instant, the next is refused until
 * enough time has passed.
 */
using Korvath.Rules.Alliances;

namespace Korvath.Rules.Tests.Alliances;

public sealed class ChatPaceTests
{
    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void After_a_burst_the_next_line_waits_until_a_whole_line_has_come_back()
    {
        var pace = new ChatPace { At = Noon };
        for (var line = 0; line < ChatPace.Burst; line++)
            pace.Write(Noon);

        // Half a second in, another half is still missing, so a line takes one second to come
        // back.
        var half = Noon.AddSeconds(0.5);
        Assert.Equal((false, TimeSpan.FromSeconds(0.5)), (pace.MayWrite(half), pace.WaitAt(half)));
        Assert.True(pace.MayWrite(Noon + ChatPace.PerLine));
    }
}
