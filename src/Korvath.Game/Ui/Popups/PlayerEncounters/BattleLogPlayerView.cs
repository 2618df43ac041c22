using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>One concluded encounter: attacker and defender, who won as the viewed player sees it, his score, and the losses.</summary>
public sealed class BattleLogPlayerView : UiBehaviour
{
    private PlayerPortrait playerPortrait = null!,
        playerPortraitDefender = null!;
    private AgeBadgeView eraBadge = null!,
        eraBadgeDefender = null!;
    private Text nameLabel = null!,
        nameLabelDefender = null!,
        scoreText = null!,
        changePositive = null!,
        changeNegative = null!,
        changeNeutral = null!;
    private SceneObject playerBackgroundWin = null!,
        playerBackgroundDefeat = null!,
        defenderBackgroundWin = null!,
        defenderBackgroundDefeat = null!,
        attackerGlow = null!,
        defenderGlow = null!,
        resultWin = null!,
        resultDefeat = null!;
    private GradientFill gradient = null!;
    private BattleResultUnitCardView unitUiViewPrefab = null!,
        defenderUnitPrefab = null!;
    private ComponentPool<BattleResultUnitCardView>? attackerUnits,
        defenderUnits;

    /// <summary>The attacker's name as the card shows it.</summary>
    public string ShownAttacker => nameLabel.Value;

    /// <summary>The card's colours, from its top to its foot, when the viewed player won.</summary>
    public static readonly (Color Top, Color Bottom) GradientWin = Wash(Hue.Green);

    /// <summary>The card's colours, from its top to its foot, when the viewed player lost.</summary>
    public static readonly (Color Top, Color Bottom) GradientDefeat = Wash(Hue.Red);

    /// <summary>Whether the card shows a defeat of the viewed player.</summary>
    public bool ShowsDefeat { get; private set; }

    public static Element Standard =>
        Widget<BattleLogPlayerView>(view =>
            CardRow(
                    // Within the card's rounded corners, under all else.
                    new Element("Gradient")
                        .With<GradientFill>()
                        .Covering(8)
                        .Ref(out view.gradient),
                    Side(
                        out view.playerPortrait,
                        out view.eraBadge,
                        out view.nameLabel,
                        out view.attackerGlow,
                        out view.playerBackgroundWin,
                        out view.playerBackgroundDefeat,
                        out view.unitUiViewPrefab,
                        "Base.PlayerEncountersBattleLog.Attacker",
                        "AttackerSide"
                    ),
                    // The viewed player's score and result: his side is the one marked.
                    Column(
                            Row(Icon("strategy_points", IconSize.Small), Value(out view.scoreText)).Gap(Space.Tiny),
                            Stack(
                                Value(out view.changePositive).Toned(Tone.Good),
                                Value(out view.changeNegative).Toned(Tone.Bad),
                                Value(out view.changeNeutral).Toned(Tone.Muted)
                            ),
                            Stack(
                                Chip(Hue.Green, Caption("Base.PlayerEncountersBattleLog.Won")).Ref(out view.resultWin),
                                Chip(Hue.Red, Caption("Base.PlayerEncountersBattleLog.Lost")).Ref(out view.resultDefeat)
                            )
                        )
                        .HugWidth(),
                    Side(
                        out view.playerPortraitDefender,
                        out view.eraBadgeDefender,
                        out view.nameLabelDefender,
                        out view.defenderGlow,
                        out view.defenderBackgroundWin,
                        out view.defenderBackgroundDefeat,
                        out view.defenderUnitPrefab,
                        "Base.PlayerEncountersBattleLog.Defender",
                        "DefenderSide"
                    )
                )
                // The two sides line up from the top, so that their names stand on one line whatever army is below,
                // and are as high as each other, so that their colours make one band.
                .Aligned(Align.TopLeft)
                .With<LinearLayout>(line => line.StretchAcross = true)
        );

    private static Element Side(
        out PlayerPortrait portrait,
        out AgeBadgeView badge,
        out Text name,
        out SceneObject glow,
        out SceneObject win,
        out SceneObject defeat,
        out BattleResultUnitCardView unit,
        string role,
        string side
    ) =>
        Column(
                // Both sides wear the viewed player's result.
                Backing(Hue.Green).Ref(out win, "BackgroundWin"),
                Backing(Hue.Red).Ref(out defeat, "BackgroundDefeat"),
                Row(
                        PlayerPortrait.Markable(IconSize.Medium).Ref(out portrait),
                        Column(Caption(role), Row(Widget(out badge), Label(out name).Literal()).Gap(Space.Tiny))
                    )
                    .Gap(Space.Small)
                    .Add(Glyph(Glyphs.Dot, Tone.Accent).At(Align.TopLeft).Ref(out glow)),
                // An army of many squads scrolls sideways under its side, which asks no width for it, so that the other
                // side keeps its age and name on their lines.
                ScrollSideways(Shelf(Prototype(out unit)).Gap(Space.Tiny))
                    .With<LayoutElement>(size => (size.MinWidth, size.PreferredWidth) = (0, 0))
            )
            .Named(side)
            .Grow();

    private static Element Backing(Hue hue) =>
        Stack().On(Surfaces.Tint).With<Image>(tint => tint.Color = Palette.Of(hue).WithAlpha(0.1f)).Covering(-6);

    private static (Color Top, Color Bottom) Wash(Hue hue) =>
        (Palette.Of(hue).WithAlpha(0.22f), Palette.Of(hue).WithAlpha(0));

    /// <param name="isAttacker">The viewed player attacked; else he was attacked.</param>
    public void Setup(PlayerEncountersBattleVO battle, bool isAttacker)
    {
        playerPortrait.SetPortrait(battle.AttackerInfo.PortraitId, battle.AttackerInfo.PortraitFrameId);
        playerPortrait.SetSelected(isAttacker);
        eraBadge.SetData(battle.AttackerInfo.AgeDefinitionId);
        nameLabel.Value = battle.AttackerInfo.Name;
        attackerGlow.SetActive(isAttacker);
        playerPortraitDefender.SetPortrait(battle.DefenderInfo.PortraitId, battle.DefenderInfo.PortraitFrameId);
        playerPortraitDefender.SetSelected(!isAttacker);
        eraBadgeDefender.SetData(battle.DefenderInfo.AgeDefinitionId);
        nameLabelDefender.Value = battle.DefenderInfo.Name;
        defenderGlow.SetActive(!isAttacker);

        // The whole card tells the viewed player's result; a battle that has no outcome yet is no defeat of his.
        ShowsDefeat = isAttacker ? battle.Result == BattleState.Lost : battle.Result == BattleState.Won;
        foreach (var win in (ReadOnlySpan<SceneObject>)[playerBackgroundWin, defenderBackgroundWin, resultWin])
            win.SetActive(!ShowsDefeat);
        foreach (
            var defeat in (ReadOnlySpan<SceneObject>)[playerBackgroundDefeat, defenderBackgroundDefeat, resultDefeat]
        )
            defeat.SetActive(ShowsDefeat);
        (gradient.Top, gradient.Bottom) = ShowsDefeat ? GradientDefeat : GradientWin;

        var (before, change) = Score(battle, isAttacker);
        scoreText.Value = Math.Max(0, before + change).ToString(CultureInfo.InvariantCulture);
        changePositive.Owner.SetActive(change > 0);
        changeNegative.Owner.SetActive(change < 0);
        changeNeutral.Owner.SetActive(change == 0);
        changePositive.Value = "(+" + change.ToString(CultureInfo.InvariantCulture) + ")";
        changeNegative.Value = "(-" + Math.Abs(change).ToString(CultureInfo.InvariantCulture) + ")";
        changeNeutral.Value = "(0)";

        attackerUnits ??= new ComponentPool<BattleResultUnitCardView>(unitUiViewPrefab);
        defenderUnits ??= new ComponentPool<BattleResultUnitCardView>(defenderUnitPrefab);
        attackerUnits.ReturnAllPooledObjects();
        defenderUnits.ReturnAllPooledObjects();
        // Each squad at its full size with its dead beneath, none to heal, dressed as its side was in the battle.
        foreach (var squad in battle.Casualties.AttackerCasualties.DamagedSquads)
            attackerUnits.Append().SetData(squad.UnitDefinition, squad.DeadAmount, squad.InitialAmount, isEnemy: false);
        foreach (var squad in battle.Casualties.DefenderCasualties.DamagedSquads)
            defenderUnits.Append().SetData(squad.UnitDefinition, squad.DeadAmount, squad.InitialAmount, isEnemy: true);
    }

    /// <summary>The viewed player's score before the battle and its change.</summary>
    public static (long Before, long Change) Score(PlayerEncountersBattleVO battle, bool isAttacker) =>
        isAttacker
            ? (battle.PointsBeforeBattleAttacker, battle.PointIncreaseAttacker)
            : (battle.PointsBeforeBattleDefender, battle.PointIncreaseDefender);

    protected override void OnDisabled()
    {
        attackerUnits?.ReturnAllPooledObjects();
        defenderUnits?.ReturnAllPooledObjects();
    }
}
