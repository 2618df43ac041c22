using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>The button of one league's ranking, with the league's icon and name on its chip.</summary>
public sealed class PlayerEncountersRankingButton : RankingButton
{
    // The chip has a face for each look, so the icon and the name stand twice.
    private readonly List<Image> leagueIcons = [];
    private readonly List<Text> leagueNames = [];

    public static Element Standard =>
        Widget<PlayerEncountersRankingButton>(button =>
            button.Chip(
                () =>
                {
                    var face = Row(Icon(out var icon, IconSize.Small), Label(out var name)).Gap(Space.Tiny);
                    button.leagueIcons.Add(icon);
                    button.leagueNames.Add(name);
                    return face;
                },
                "League"
            )
        );

    public void SetLeagueDefinition(Sprite? icon, string name)
    {
        foreach (var image in leagueIcons)
            image.Sprite = icon;
        foreach (var text in leagueNames)
            text.Value = name;
    }
}
