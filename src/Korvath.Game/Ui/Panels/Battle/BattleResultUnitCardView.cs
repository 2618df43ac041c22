using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>A squad after a wave: its full size, and beneath it how many of its soldiers fell.</summary>
public sealed class BattleResultUnitCardView : UiBehaviour
{
    private const string CasualtiesIcon = "<sprite=\"InlineIcons\" name=\"dead\">";

    private UnitUiView unitView = null!;
    private SceneObject casualtiesContainer = null!;
    private Text casualtiesText = null!;

    public BattleUnitVO? BattleUnit { get; private set; }

    public int Casualties { get; private set; }

    public void SetData(BattleUnitVO battleUnit)
    {
        BattleUnit = battleUnit;
        Owner.Name = battleUnit.UnitDefinition.DefinitionId;
        SetData(
            battleUnit.UnitDefinition,
            battleUnit.InitialSquadSize - battleUnit.SquadSize,
            battleUnit.InitialSquadSize,
            battleUnit.Enemy
        );
    }

    public void SetData(UnitDefinition unitDefinition, int casualties, int squadSize, bool isEnemy)
    {
        Casualties = casualties;
        unitView.SetUnit(unitDefinition, squadSize, casualties);
        casualtiesContainer.SetActive(casualties > 0);
        casualtiesText.Value = $"{CasualtiesIcon} {NumberLocalization.ToSimpleValue(casualties)}";
    }

    protected override Element Layout() =>
        Column(
                UnitUiView.Standard.Ref(out unitView),
                Chip(Hue.Red, Label(out casualtiesText)).Ref(out casualtiesContainer)
            )
            .Gap(Space.Tiny);
}
