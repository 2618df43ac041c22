using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Ranking;

/// <summary>A button that picks one ranking type of a list, lit while its type is shown.</summary>
public abstract class RankingButton : UiBehaviour
{
    private SceneObject activeState = null!,
        inactiveState = null!;
    private DefaultButton button = null!;

    public DefaultButton Button => button;

    /// <summary>The button shows only while this flag is on; the default flag stands for none.</summary>
    public FeatureFlags FeatureFlag { get; protected set; }

    public void SetState(bool active)
    {
        activeState.SetActive(active);
        inactiveState.SetActive(!active);
    }

    protected Element Chip(string key, string name) =>
        FilterChip(key, out activeState, out inactiveState, out button, name);

    protected Element Chip(Func<Element> face, string name) =>
        FilterChip(face, out activeState, out inactiveState, out button, name);
}

public sealed class PlayerRankingButton : RankingButton
{
    public RankingType Type { get; private set; }

    public static Element Of(RankingType type, FeatureFlags flag = default) =>
        Widget<PlayerRankingButton>(button =>
        {
            (button.Type, button.FeatureFlag) = (type, flag);
            return button.Chip($"Base.RankingPanel.RankingTypeHeaders.{type}.MainHeader", $"PlayerRanking{type}");
        });
}

public sealed class AllianceRankingButton : RankingButton
{
    public AllianceRankingType Type { get; private set; }

    public static Element Of(AllianceRankingType type, FeatureFlags flag = default) =>
        Widget<AllianceRankingButton>(button =>
        {
            (button.Type, button.FeatureFlag) = (type, flag);
            return button.Chip(
                $"Base.RankingPanel.AllianceRankingTypesHeaders.{type}.MainHeader",
                $"AllianceRanking{type}"
            );
        });
}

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
