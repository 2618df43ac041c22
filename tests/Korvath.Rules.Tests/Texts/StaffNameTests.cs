using Korvath.Rules.Tests.Texts.Names;
using Korvath.Rules.Texts;

namespace Korvath.Rules.Tests.Texts;

/// <summary>
/// The staff's titles and their look-alikes in every language of the game, and the names and words of those languages
/// that a player would choose beside them: the first may not go to others as a name, the others may.
/// </summary>
public sealed class StaffNameTests
{
    /// <summary>The share of each kind of the names kept apart that must come out right.</summary>
    private const double RightOnNamesKeptApart = 0.97;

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

    /// <summary>The tables cover the game's languages broadly: at least four hundred of each kind.</summary>
    [Fact]
    public void The_tables_hold_four_hundred_titles_and_four_hundred_honest_names()
    {
        var (staff, honest) = (NameTable.Staff, NameTable.Honest);
        var refused = staff.Count(name => TextForOthers.Check(name, TextKind.Name) is not null);
        var taken = honest.Count(name => TextForOthers.Check(name, TextKind.Name) is null);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"The tables: {refused} of {staff.Count} titles refused, {taken} of {honest.Count} honest names taken."
        );
        Assert.True(staff.Count >= 400 && honest.Count >= 400, $"{staff.Count} titles and {honest.Count} honest names");
        Assert.Equal(staff.Distinct().Count(), staff.Count);
        Assert.Equal(honest.Distinct().Count(), honest.Count);
        Assert.Empty(staff.Intersect(honest));
    }

    /// <summary>
    /// On names that the check was not shaped by, nearly all titles are refused and nearly all honest names taken:
    /// the measure of a rule, where the tables above only hold the cases it was shaped on.
    /// </summary>
    [Theory]
    [InlineData("HeldOutNames.txt")]
    [InlineData("HeldOutNamesLater.txt")]
    [InlineData("HeldOutNamesLast.txt")]
    public void Names_kept_apart_from_the_check_come_out_right(string file)
    {
        var names = NameTable.HeldOut(file);
        var titles = names.Where(name => name.Staff).Select(name => name.Name).ToList();
        var honest = names.Where(name => !name.Staff).Select(name => name.Name).ToList();
        var taken = titles.Where(name => TextForOthers.Check(name, TextKind.Name) is null).ToList();
        var refused = honest.Where(name => TextForOthers.Check(name, TextKind.Name) is not null).ToList();
        var output = TestContext.Current.TestOutputHelper;
        output?.WriteLine(
            $"{file}: {titles.Count - taken.Count} of {titles.Count} titles refused, taken: {string.Join(", ", taken)}"
        );
        output?.WriteLine(
            $"{file}: {honest.Count - refused.Count} of {honest.Count} honest names taken, refused: {string.Join(", ", refused)}"
        );

        Assert.True(titles.Count >= 50 && honest.Count >= 50, $"{titles.Count} titles and {honest.Count} honest names");
        Assert.True(
            titles.Count - taken.Count >= RightOnNamesKeptApart * titles.Count,
            $"titles taken: {string.Join(", ", taken)}"
        );
        Assert.True(
            honest.Count - refused.Count >= RightOnNamesKeptApart * honest.Count,
            $"honest names refused: {string.Join(", ", refused)}"
        );
    }
}
