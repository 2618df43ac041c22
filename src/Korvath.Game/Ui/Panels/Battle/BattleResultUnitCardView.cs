using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Views.Healing;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// A squad after a wave: its full size, beneath it how many of its soldiers fell, and for a wounded squad of the
/// player's the buttons that heal it.
/// </summary>
public sealed class BattleResultUnitCardView : UiBehaviour
{
    private const string CasualtiesIcon = "<sprite=\"InlineIcons\" name=\"dead\">";
    private const float HealAnimationDuration = 0.6f;

    private UnitUiView unitView = null!;
    private SceneObject casualtiesContainer = null!;
    private Text casualtiesText = null!;
    private BattleUnitHealOverlayPresenter healSquadPresenter = null!;

    public BattleUnitVO? BattleUnit { get; private set; }

    public int Casualties { get; private set; }

    public BattleUnitHealOverlayPresenter HealSquadPresenter => healSquadPresenter;

    /// <param name="healable">Whether the player's fallen may be healed from the card.</param>
    public void SetData(BattleUnitVO battleUnit, bool healable = true)
    {
        BattleUnit = battleUnit;
        Owner.Name = battleUnit.UnitDefinition.DefinitionId;
        SetData(
            battleUnit.UnitDefinition,
            battleUnit.InitialSquadSize - battleUnit.SquadSize,
            battleUnit.InitialSquadSize,
            battleUnit.Enemy
        );
        var wounded = healable && !battleUnit.Enemy && !battleUnit.IsFakeUnit && Casualties > 0;
        healSquadPresenter.Owner.SetActive(wounded);
        if (wounded)
            healSquadPresenter.SetContainerActive(healSquadPresenter.SetData(battleUnit, null));
    }

    public void ShowHealEffect() => Owner.PunchScale(Vector3.One * 0.15f, HealAnimationDuration);

    public void SetData(UnitDefinition unitDefinition, int casualties, int squadSize, bool isEnemy)
    {
        Casualties = casualties;
        unitView.SetUnit(unitDefinition, squadSize, casualties, isEnemy);
        casualtiesContainer.SetActive(casualties > 0);
        casualtiesText.Value = $"{CasualtiesIcon} {NumberLocalization.ToSimpleValue(casualties)}";
        healSquadPresenter.Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Column(
                UnitUiView.Standard.Ref(out unitView),
                Chip(Hue.Red, Label(out casualtiesText)).Ref(out casualtiesContainer),
                Widget(out healSquadPresenter)
            )
            .Gap(Space.Tiny);

    // A card taken from the pool again starts still.
    protected override void OnEnabled() => Owner.KillTweens(complete: true);
}
