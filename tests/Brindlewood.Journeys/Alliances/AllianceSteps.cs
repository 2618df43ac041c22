using Korvath.Engine.Input;
using Korvath.Game.Features.Alliances;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;

namespace Brindlewood.Journeys.Alliances;

/// <summary>What the alliance journeys do again and again. They play with the debug tools, for the server's cheats.</summary>
internal static class AllianceSteps
{
    public static AllianceVO? Alliance(this Journey game) => game.Get<IAllianceDataProvider>().Alliance;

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

    public static void UnlockAlliances(this Journey game) =>
        game.Cheat("UnlockFeature", ("feature", nameof(UnlockableFeatureConstant.Alliance)));

    public static void OpenAlliances(this Journey game)
    {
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

    /// <summary>Searches for an alliance on the search tab; the first that is found is chosen by itself.</summary>
    public static void Choose(this Journey game, string alliance)
    {
        game.Click("SearchField");
        game.Type(alliance);
        game.Click("SearchButton");
        game.Settle();
        game.Run(0.5f);
    }

    /// <summary>Answers a confirmation with its first button.</summary>
    public static void Confirm(this Journey game)
    {
        game.Click("PrimaryButton");
        game.Run(1);
    }
}
