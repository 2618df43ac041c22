/*
 * Gives the town tests extension methods on a ServerFixture to open the town, look up its parts
 * and move the clock. The lookups go through the player's own alliance, so Town throws when he has
 * none, while a missing quarter comes back as null and fails where the caller first uses it.
 */
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

/// <summary>What the town tests do again and again, on a player of a <see cref="ServerFixture"/>.</summary>
internal static class TownGame
{
    public const string Preset = "PlayerInit_BronzeAge_Alliances";

    /// <summary>
    /// Alliances are opened first and the city feature after them by a cheat call; the tests join
    /// an alliance only after this.
    /// </summary>
    public static void UnlockTown(this ServerFixture game)
    {
        game.UnlockAlliances();
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.AllianceCity) },
                    },
                }
            )
        );
    }

    public static AllianceTown Town(this ServerFixture game) =>
        game.Read(call => call.FindTown(call.AllianceOf(game.PlayerId)!.Id)!);

    public static AllianceRecord OwnAlliance(this ServerFixture game) => game.AllianceOf(game.PlayerId)!;

    public static TownQuarter QuarterNamed(this AllianceTown town, string id) => town.Quarter(id)!;

    /// <summary>
    /// The rarity is an index into TownDesign.Productions, 0 being the first; a town without that
    /// production makes First throw.
    /// </summary>
    public static TownProduction Workshop(this AllianceTown town, int rarity = 0) =>
        town.Productions.First(production => production.DefinitionId == TownDesign.Productions[rarity].Id);

    /// <summary>
    /// The sum is what the player agrees to pay, under the one key the town calls use: Agreed(49)
    /// is refused where the price is 50.
    /// </summary>
    public static PartialPaymentDTO Agreed(long premium) =>
        new()
        {
            PartialPaymentType = PartialPaymentType.PayRestWithPremium,
            InvestedPremium = { [TownCalls.PremiumEntry] = premium },
        };

    /// <summary>Lets the clock run, then makes a call, by which everything that fell due has happened.</summary>
    public static void Pass(this ServerFixture game, TimeSpan span) => game.Wait(span);
}
