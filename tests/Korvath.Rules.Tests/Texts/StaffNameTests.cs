using Korvath.Rules.Tests.Texts.Names;
using Korvath.Rules.Texts;

namespace Korvath.Rules.Tests.Texts;

/// <summary>
/// The staff's titles and their look-alikes in every language of the game, and the names and words of those languages
/// that a player would choose beside them: the first may not go to others as a name, the others may.
/// </summary>
public sealed class StaffNameTests
{
    public static TheoryData<string> Staff => [.. NameTable.Staff];

    public static TheoryData<string> Honest => [.. NameTable.Honest];

    [Theory]
    [MemberData(nameof(Staff))]
    public void A_staff_title_or_its_look_alike_is_no_name_for_others(string name) =>
        Assert.Equal(TextFaultKind.PosesAsStaff, TextForOthers.Check(name, TextKind.Name)?.Kind);

    [Theory]
    [MemberData(nameof(Honest))]
    public void A_name_that_a_player_would_choose_goes_to_others(string name) =>
        Assert.Null(TextForOthers.Check(name, TextKind.Name));
}
