using Brindlewood.Journeys.Social;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui.Panels.Chat;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;

namespace Brindlewood.Journeys.Alliances;

/// <summary>What the alliance journeys do again and again. They play with the debug tools, for the server's cheats.</summary>
internal static class AllianceSteps
{
    public static AllianceVO? Alliance(this Journey game) => game.Get<IAllianceDataProvider>().Alliance;

    /// <summary>Anew after each restart.</summary>
    public static IAllianceDataProvider Alliances(this Journey game) => game.Get<IAllianceDataProvider>();

    /// <summary>The lines of the alliance's chat drawer as it shows them, none while it is closed.</summary>
    public static IReadOnlyList<AllianceChatMessageData> ChatLines(this Journey game) =>
        game.Sees("ChatPanel") ? game.Find("ChatPanel").GetInChildren<ChatHudPanelPresenter>()!.ChatMessages : [];

    /// <summary>Slides the chat drawer in, unless it is in already.</summary>
    public static void OpenChat(this Journey game)
    {
        if (game.Sees("SendMessageButton"))
            return;
        game.Click("ChatOpenButton");
        game.Settle();
    }

    /// <summary>Writes a line in the alliance's chat and sends it.</summary>
    public static void Say(this Journey game, string line)
    {
        game.OpenChat();
        game.Click("MessageTextField");
        game.Type(line);
        game.Click("SendMessageButton");
        game.Settle();
    }

    /// <summary>Asks the server for one of its cheats, as the cheat console would.</summary>
    public static void Cheat(this Journey game, string type, params (string Key, string Value)[] values)
    {
        game.Do(() =>
            game.Get<INetworkGateway>()
                .Request(
                    RequestMapping.Cheat(
                        new()
                        {
                            Type = type,
                            Parameters =
                            {
                                values.Select(value => new CheatParamDTO { Key = value.Key, Value = value.Value }),
                            },
                        }
                    )
                )
        );
        game.Settle();
    }

    /// <summary>A player of the Bronze Age for whom alliances are open, looking for one, without the debug tools.</summary>
    public static Journey StartInTheSearch()
    {
        var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
                call.State.Put(
                    nameof(UnlockableFeatureConstant.Alliance),
                    new UnlockedFeatureDTO { Feature = UnlockableFeatureConstant.Alliance, IsUnlocked = true }
                )
        );
        game.Restart();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        return game;
    }

    public static void UnlockAlliances(this Journey game) =>
        game.Cheat("UnlockFeature", ("feature", nameof(UnlockableFeatureConstant.Alliance)));

    public static void OpenAlliances(this Journey game)
    {
        // The menu may still stand open from before.
        if (!game.Sees("AllianceButton"))
            game.Click("MenuToggleButton");
        game.Click("AllianceButton");
        game.Run(1);
    }

    /// <summary>Clears a field of the alliance's details and types into it.</summary>
    public static void TypeInto(this Journey game, string field, string text)
    {
        game.Click($"{field}/TextField");
        for (var letter = 0; letter < 60; letter++)
            game.Press(Key.Backspace);
        game.Type(text);
        game.Run(0.5f);
    }

    /// <summary>Founds an alliance as <see cref="Found"/> does, once another's invitation has come: the invitation.</summary>
    public static AllianceApplicationVO FoundWithAnInvitationWaiting(this Journey game, string name)
    {
        game.UnlockAlliances();
        game.Cheat("AllianceBotInvites");
        var invitation = game.Alliances()
            .GetAllApplicationsForPlayer(game.PlayerId, AllianceApplicationType.Invite)
            .Single();
        game.OpenAlliances();
        game.Found(name);
        return invitation;
    }

    /// <summary>Founds an alliance through its two panels, from the landing panel. It admits by application.</summary>
    public static void Found(this Journey game, string name)
    {
        game.Click("CreateAllianceButton");
        game.TypeInto("AllianceNameField", name);
        game.TypeInto("AllianceDescField", "Ladders lent, soup shared.");
        game.Click("AllianceAdmissionPicker/LeftButton");
        game.Run(0.5f);
        game.Click("ContinueButton");
        game.Settle();
        game.Click("CreateAllianceButton");
        game.Settle();
        game.WaitUntil(() => game.Alliance()?.AllianceMemberVos is not null);
    }

    /// <summary>Searches for an alliance on the search tab; the first that is found is chosen by itself.</summary>
    public static void Choose(this Journey game, string alliance)
    {
        game.Click("SearchField");
        game.Type(alliance);
        game.Click("SearchButton");
        game.Settle();
        game.Run(0.5f);
    }

    /// <summary>Finds the alliance by its name in the alliances' search, and gives the name of its Join button.</summary>
    public static string JoinFromSearch(this Journey game, string alliance)
    {
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(alliance);
        return "JoinButton";
    }

    /// <summary>Opens the alliance's card from the rankings' top 100, and gives the name of its Join button.</summary>
    public static string JoinFromCard(this Journey game, string alliance)
    {
        game.OpenRankings();
        game.Click("AllianceTab");
        game.Settle();
        game.Click("Top100Button");
        game.Settle();
        game.Click(
            game.FindAll("RankingViewAlliancePrefab")
                .First(row => row.SelfAndDescendants().Any(part => part.Get<Text>()?.Value == alliance))
        );
        game.Run(0.5f);
        return "AllianceInfoPopup/JoinButton";
    }

    /// <summary>Unlocks alliances and joins one of the world's that admits all, found by its name; its panel stays open.</summary>
    public static void Join(this Journey game, string alliance)
    {
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("FindAllianceButton");
        game.Settle();
        game.Choose(alliance);
        game.Click("JoinButton");
        game.Settle();
        game.WaitUntil(() => game.Sees("AlliancePanel"));
    }

    /// <summary>
    /// The alliance's leader removes the player from it, on the server; one who leads it himself hands it over to
    /// another member first.
    /// </summary>
    public static void BeRemoved(this Journey game)
    {
        var members = game.Alliance()!.AllianceMemberVos!.Values;
        var leader = (int)members.Single(member => member.RoleDefinition!.IsAllianceLeader).PlayerInfoVO!.PlayerId;
        if (leader == game.PlayerId)
        {
            var heir = (int)
                members.First(member => member.PlayerInfoVO!.PlayerId != game.PlayerId).PlayerInfoVO!.PlayerId;
            game.Server.Act(
                game.PlayerId,
                call =>
                    AllianceFeature.ChangeRole(
                        call,
                        new() { TargetPlayerId = heir, TargetRoleDefinitionId = AllianceRoles.Leader }
                    )
            );
            leader = heir;
        }
        game.Server.Act(leader, call => AllianceFeature.Kick(call, new() { TargetPlayerId = game.PlayerId }));
        game.WaitUntil(() => game.Alliance() is null, what: "the player out of his alliance");
    }

    /// <summary>
    /// From the alliance's open panel, visits the first member who is not the player, by the members' tab, and waits
    /// until his city stands.
    /// </summary>
    public static PlayerInfoVO VisitAMember(this Journey game)
    {
        var host = game.Alliances()
            .Alliance!.AllianceMemberVos!.Values.Select(member => member.PlayerInfoVO!)
            .First(member => member.PlayerId != game.PlayerId);
        game.Click("MembersTabButton");
        game.Run(0.5f);
        game.Click(host.Name);
        game.Run(0.5f);
        game.PressVisit();
        return host;
    }

    /// <summary>Closes a notice that the server sent, such as what an invitation waits for, with its OK.</summary>
    public static void Acknowledge(this Journey game)
    {
        game.Run(1);
        game.Click("GenericDecisionPopup/OK");
        game.Run(1);
    }

    /// <summary>Answers a confirmation with its first button.</summary>
    public static void Confirm(this Journey game)
    {
        game.Click("PrimaryButton");
        game.Run(1);
    }
}
