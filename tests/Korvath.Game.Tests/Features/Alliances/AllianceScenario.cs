using Korvath.Game.Features.Alliances;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Alliances;

/// <summary>
/// The own player (id 0, as before login) and the roles of a four-rank alliance, with no server to answer: the tests
/// hand it the server's records themselves.
/// </summary>
public abstract class AllianceScenario : IDisposable
{
    protected const long OwnAlliance = 40;
    protected const long OtherAlliance = 41;

    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    protected AllianceScenario()
    {
        Game.Define(
            Design.Resource("research_points"),
            new AllianceConfigurationDefinitionDTO
            {
                DefinitionId = "AllianceConfiguration",
                MaxMembersCount = 25,
                Cost = { Design.Amount("research_points", -5) },
                RejoinTimeout = Google.Protobuf.WellKnownTypes.Duration.FromTimeSpan(TimeSpan.FromMinutes(10)),
            },
            Role("allianceLeader")
        );
        Game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0, DisplayName = "Me" });
        calls = Game.Record<NetworkMessages.RequestQueuedMessage>();
    }

    protected GameFixture Game { get; } = new();
    protected IAllianceService Service => Game.Get<IAllianceService>();
    protected IAllianceDataProvider Alliances => Game.Get<IAllianceDataProvider>();

    public void Dispose() => Game.Dispose();

    /// <summary>The role with the ranks below it, each with one right fewer than the one above.</summary>
    protected static RoleDefinitionDTO Role(string id)
    {
        string[] ids = ["allianceLeader", "allianceMinister", "allianceDeputy", "allianceMember"];
        string[] rights = ["SETTINGS_CHANGE", "ROLE_CHANGE", "KICK", "INVITE", "MANAGE_APPLICATIONS"];
        RoleDefinitionDTO? lower = null;
        for (var index = ids.Length - 1; index >= Array.IndexOf(ids, id); index--)
            lower = new()
            {
                DefinitionId = ids[index],
                Permission = { rights.Skip(index) },
                LowerRank = lower,
            };
        return lower!;
    }

    protected static AllianceMemberDTO Member(long playerId, string role, string name = "") =>
        new()
        {
            PlayerProfile = new() { Id = playerId, Name = name == "" ? $"Player {playerId}" : name },
            Role = Role(role),
        };

    protected static AllianceDTO Alliance(long id, int members = 3) =>
        new()
        {
            AllianceId = id,
            MembersCount = members,
            MaxMembers = 25,
            Settings = new() { Name = $"Alliance {id}", Admission = AllianceAdmissionType.Request },
        };

    /// <summary>The record of the own alliance's town, as the server last changed it at that time.</summary>
    protected static AllianceCityDTO OwnTown(DateTime version) =>
        new()
        {
            Id = 7,
            DefinitionId = "alliance_city.town",
            AllianceId = OwnAlliance,
            Version = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(version),
        };

    /// <summary>The own player leads <see cref="OwnAlliance"/> with a minister and a deputy.</summary>
    protected void Lead()
    {
        Receive(new AlliancePush { Alliance = Alliance(OwnAlliance) });
        Receive(
            new AllianceMembersResponse
            {
                AllianceId = OwnAlliance,
                Members = { Member(0, "allianceLeader"), Member(1, "allianceMinister"), Member(2, "allianceDeputy") },
            }
        );
    }

    protected void Receive(ProtoMessage message) =>
        Game.Get<ProtoHandlerService>().Handle(message, isSocketPush: true).GetAwaiter().GetResult();

    protected List<string> Paths() => [.. calls.Select(call => call.NetworkCall.Destination)];

    protected List<T> Sent<T>() => [.. calls.Select(call => call.NetworkCall.Body).OfType<T>()];
}
