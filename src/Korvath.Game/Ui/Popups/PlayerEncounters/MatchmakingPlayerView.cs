using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>One opponent: who he is, his score, what a win brings, the squads of his defence, and the attack.</summary>
public sealed class MatchmakingPlayerView : UiBehaviour
{
    private DefaultButton attackButton = null!;
    private PlayerPortrait playerPortrait = null!;
    private AgeBadgeView eraBadge = null!;
    private Text pointsLabel = null!,
        nameLabel = null!,
        scoreIncreaseLabel = null!;
    private UnitUiView unitUiViewPrefab = null!;
    private ComponentPool<UnitUiView>? units;
    private Action? onAttack;

    /// <summary>The opponent's name as the row shows it.</summary>
    public string ShownName => nameLabel.Value;

    /// <summary>One line, so that the whole list of opponents stands in the popup without scrolling.</summary>
    public static Element Standard =>
        Widget<MatchmakingPlayerView>(view =>
            CardRow(
                PlayerPortrait.Standard(IconSize.Medium).Ref(out view.playerPortrait),
                Column(
                        Row(Widget(out view.eraBadge), Label(out view.nameLabel).Literal())
                            .Gap(Space.Small)
                            .Aligned(Align.Left),
                        Row(Icon("strategy_points", IconSize.Tiny), Value(out view.pointsLabel))
                            .Gap(Space.Tiny)
                            .Aligned(Align.Left)
                    )
                    .Aligned(Align.Left)
                    .Gap(Space.Tiny)
                    .Grow(),
                // A defence of many squads scrolls sideways in its row, which keeps the name and the list's height.
                ScrollSideways(
                        Shelf(Prototype(out view.unitUiViewPrefab, UnitUiView.Small))
                            .Gap(Space.Tiny)
                            .Pad(Space.Small, Space.None)
                    )
                    .Width(Extent.Large),
                // The points that a win brings, under the same star as the opponent's score.
                Row(Value(out view.scoreIncreaseLabel).Toned(Tone.Good), Icon("strategy_points", IconSize.Tiny))
                    .Gap(Space.Tiny),
                Button(out view.attackButton, ButtonSkin.Primary, "Base.PlayerEncounters.AttackOpponent")
            )
        );

    public void Setup(
        PlayerDetailsVO details,
        long strategyPoints,
        PlayerEncountersDefenseVO defense,
        int scoreIncrease,
        Action onAttack
    )
    {
        playerPortrait.SetPortrait(details.PortraitId, details.PortraitFrameId);
        eraBadge.SetData(details.AgeDefinitionId);
        nameLabel.Value = details.Name;
        pointsLabel.Value = strategyPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        scoreIncreaseLabel.Value = "+" + scoreIncrease.ToString(System.Globalization.CultureInfo.InvariantCulture);
        units ??= new ComponentPool<UnitUiView>(unitUiViewPrefab);
        units.ReturnAllPooledObjects();
        foreach (var squad in defense.SquadData)
            units.Append().SetUnit(squad.UnitDefinition, squad.SquadSize, showTypeIcon: true, showHeartIcon: false);
        this.onAttack = onAttack;
    }

    protected override void OnEnabled() => attackButton.Clicked += Attack;

    protected override void OnDisabled()
    {
        attackButton.Clicked -= Attack;
        units?.ReturnAllPooledObjects();
    }

    private void Attack() => onAttack?.Invoke();
}
