using Korvath.Rules.Texts;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Tests.Features.Texts;

/// <summary>
/// Every name that a world may give one of its people, whichever of them its seed picks, and every alliance of its own
/// passes the rules for names that others read: none poses as staff, and no two look alike.
/// </summary>
public sealed class WorldNamesTests
{
    private static readonly string[] PeoplesNames =
    [
        .. People.FirstNames.SelectMany(first => People.Bynames.Select(by => $"{first.Name} {by}")),
    ];

    public static TheoryData<string> Lists => ["people", "alliances"];

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_worlds_own_names_pose_as_no_staff_and_none_looks_like_another(string list)
    {
        var names = list == "people" ? PeoplesNames : [.. Guilds.All.Select(guild => guild.Name)];

        Assert.All(names, name => Assert.False(TextForOthers.PosesAsStaff(name), $"{name} poses as staff."));
        var owners = new Dictionary<string, string>();
        foreach (var name in names)
        foreach (var skeleton in TextForOthers.Skeletons(name))
            Assert.Equal(name, owners.TryAdd(skeleton, name) ? name : owners[skeleton]);
    }
}
