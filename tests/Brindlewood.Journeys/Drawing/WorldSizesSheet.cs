using Brindlewood.Journeys.Battles;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Brindlewood.Journeys.Drawing;

/// <summary>
/// The city, a battle and the campaign map in an ordinary window and in the largest, each drawn pixel for pixel: side by
/// side, their sun, shade, shadows, outlines and haze must look alike, and the largest as sharp.
/// </summary>
public sealed class WorldSizesSheet
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void The_city_a_battle_and_the_campaign_map_look_alike_in_every_window(int width, int height)
    {
        var size = $"{width}x{height}";
        using (var city = Journey.Start(Presets.ClassicGreece))
        {
            Resize(city, width, height);
            city.Picture($"world-{size}-city");
        }

        using (var map = Journey.Start(Presets.BronzeAge))
        {
            Resize(map, width, height);
            map.SwitchTo(GameStateEvents.EnterCampaignMap);
            map.Run(4);
            map.Picture($"world-{size}-campaign-map");
        }

        using var battle = OutlawCamp.Start();
        Resize(battle, width, height);
        var states = battle.Record<EnteringStateMessage>();
        OutlawCamp.Open(battle);
        OutlawCamp.Fight(battle, states);
        battle.Run(2);
        battle.Picture($"world-{size}-battle");
    }

    private static void Resize(Journey game, int width, int height)
    {
        game.Resize(width, height);
        game.Run(1);
    }
}
