using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Players;

namespace Korvath.Server.Features.Roster;

/// <summary>
/// The city of one of the world's people: laid out from the preset of his age, as a new player of that age would find
/// it, the first time that someone needs it. He stays who he was, in his alliance.
/// </summary>
public static class BotTown
{
    public static void Raise(GameCall bot)
    {
        if (bot.FindCity(CityPlan.CapitalId) is not null)
            return;

        var player = bot.State.Get<PlayerDTO>().Clone();
        var language = bot.State.Get<Language>();
        var rhythm = bot.State.Get<Bot>();
        bot.Notes<Raising>().IsRaising = true;
        bot.StartAfresh(Preset.Find(player.CurrentAge) ?? Preset.NewGame);

        var town = bot.State.Get<PlayerDTO>();
        town.Id = player.Id;
        town.DisplayName = player.DisplayName;
        town.RegistrationDate = player.RegistrationDate;
        town.LastLogin = player.LastLogin;
        (town.PortraitId, town.PortraitFrameId) = (player.PortraitId, player.PortraitFrameId);
        bot.State.Put("", language);
        bot.State.Put("", rhythm);
        // What the preset's research would have set going is a newcomer's, not his.
        bot.Unschedule<BotInvites>((due, _) => due.PlayerId == player.Id);
    }

    /// <summary>Whether the call is laying out a town for one of the world's people, who keeps his place meanwhile.</summary>
    public static bool IsRaising(GameCall call) => call.Notes<Raising>().IsRaising;

    private sealed class Raising
    {
        public bool IsRaising { get; set; }
    }
}
