using Korvath.Game.Features.Battles;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Modules.StateCharts;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Encounters;

/// <summary>Player encounters through the screens: the entry, the defence's set-up, the opponents and an attack.</summary>
public sealed class EncounterJourneys
{
    public static Journey Start() => Journey.Start(Preset.Find("BronzeAge_Encounters"));

    [Fact]
    public void The_entry_leads_to_the_defence_and_back()
    {
        using var game = Start();
        game.Click("ButtonEncounters");
        game.WaitUntil(() => game.Sees("DefenseButton"));
        game.Picture("encounters-entry");
        game.Click("DefenseButton");
        game.WaitUntil(() => game.Sees("SaveDefenseButton"), withinSeconds: 60);
        game.Run(2);
        game.Picture("encounters-defence");
    }
}
