using Korvath.Server.Features.Alliances;

namespace Korvath.Server.Tests.Features.Alliances;

/// <summary>What the alliance tests do again and again, on a player of a <see cref="ServerFixture"/>.</summary>
internal static class AllianceGame
{
    public static void UnlockAlliances(this ServerFixture game) =>
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.Alliance) },
                    },
                }
            )
        );

    public static AllianceChangeSettingsRequest Settings(
        string name,
        AllianceAdmissionType admission = AllianceAdmissionType.Request
    ) =>
        new()
        {
            Name = name,
            Description = "We build, we share, we mostly nap.",
            Locale = "en_DK",
            Admission = admission,
            IconId = 1,
            CrestId = 2,
        };

    public static NetworkCall Create(string name, AllianceAdmissionType admission = AllianceAdmissionType.Request) =>
        RequestMapping.AlliancesCreate(new() { Settings = Settings(name, admission) });

    /// <returns>The new alliance's id.</returns>
    public static long Found(
        this ServerFixture game,
        string name,
        AllianceAdmissionType admission = AllianceAdmissionType.Request
    )
    {
        game.UnlockAlliances();
        return game.Call(Create(name, admission)).One<AlliancePush>().Alliance.AllianceId;
    }

    public static AllianceRecord? AllianceOf(this ServerFixture game, int playerId) =>
        game.Read(call => call.AllianceOf(playerId));

    public static AllianceRecord Alliance(this ServerFixture game, string name) =>
        game.Read(call => call.AllAlliances().Single(alliance => alliance.Name == name));

    /// <summary>Unlocks the alliances and joins the world's open alliance of that name.</summary>
    public static AllianceRecord Join(this ServerFixture game, string name)
    {
        game.UnlockAlliances();
        var alliance = game.Alliance(name);
        game.Call(RequestMapping.AlliancesJoin(new() { AllianceId = alliance.Id }));
        return alliance;
    }

    /// <summary>Lets the clock run, then makes a call, by which everything that fell due has happened.</summary>
    public static void Wait(this ServerFixture game, TimeSpan span)
    {
        game.Clock.Advance(span);
        game.Call(RequestMapping.Wakeup());
    }
}
