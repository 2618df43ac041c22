using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>A boost of the battlefield: how much stronger it makes one side, green when it helps the player.</summary>
public sealed class BattlefieldBoostView : UiBehaviour
{
    private const Hue PositiveBoostColor = Hue.Green;
    private const Hue NegativeBoostColor = Hue.Red;

    private Image boostBackground = null!;
    private Text boostText = null!;

    public void SetData(BattlefieldBoostsDefinition boost, IDynamicUnitChangeService dynamicUnitChangeService)
    {
        var value = Percent(boost, dynamicUnitChangeService);
        boostText.Value = Loca.GetText(
            boost.BoostsPlayer ? "Base.CampaignPanel.PlayerBuff" : "Base.CampaignPanel.EnemyBuff",
            [(float)value]
        );
        boostBackground.Color = Palette.Of(boost.BoostsPlayer && value > 0 ? PositiveBoostColor : NegativeBoostColor);
    }

    /// <summary>The largest modifier in whole percent, a half rounded to the even neighbour.</summary>
    public static int Percent(BattlefieldBoostsDefinition boost, IDynamicUnitChangeService changes) =>
        (int)Math.Round(LargestModifier(boost, changes) * 100, MidpointRounding.ToEven);

    /// <summary>The largest unit-stat modifier of the boost; other kinds of component count 0.</summary>
    public static float LargestModifier(BattlefieldBoostsDefinition boost, IDynamicUnitChangeService changes) =>
        boost.Components.Count == 0
            ? 0
            : boost.Components.Max(component =>
                component is BoostUnitStatComponent stat ? stat.GetModifier(changes, null) : 0
            );

    protected override Element Layout() =>
        Stack(Caption(out boostText).Light().Bold())
            .Pad(new Insets(20, 8))
            .On(Surfaces.Capsule)
            .Ref(out boostBackground);
}
