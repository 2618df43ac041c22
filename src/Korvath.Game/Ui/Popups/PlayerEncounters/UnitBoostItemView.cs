using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>One boosted stat: its icon and the change in per cent; a tap explains it.</summary>
public sealed class UnitBoostItemView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton boostButton = null!;
    private Text boostValue = null!;
    private Image boostIcon = null!;
    private Action? tapped;

    public static Element Standard =>
        Widget<UnitBoostItemView>(view =>
            Row(Icon(out view.boostIcon, IconSize.Small), Value(out view.boostValue))
                .Gap(Space.Tiny)
                .Clickable(out view.boostButton)
        );

    /// <summary>The change from the unboosted value in per cent, by its size; none when there was nothing to change.</summary>
    public static float? Percentage(PlayerEncountersBoostValuesVO values) =>
        values.OriginalValue == 0
            ? null
            : MathF.Abs((values.BoostedValue - values.OriginalValue) / values.OriginalValue * 100);

    public static string FormatPercentage(float? percentage) =>
        percentage is { } value ? string.Format(CultureInfo.InvariantCulture, "{0:0.00} %", value) : "-";

    /// <summary>A stat's name, under its id without the "UnitStat_" that its definition's id begins with.</summary>
    public static string StatName(string statId) => Loca.GetUnitStatByBonusUnitStat(statId);

    public void Fill(string unitId, string statId, PlayerEncountersBoostValuesVO values, Action<string, string> onStat)
    {
        var percentage = Percentage(values);
        boostValue.Value = FormatPercentage(percentage);
        boostIcon.Sprite = icons.GetIconByName("icon_" + statId.ToLowerInvariant());
        boostButton.Clicked -= OnTapped;
        var description = Loca.GetText(
            "Base.BoostInfoPopup.UnitBoostOtherPlayerDesc",
            [StatName(statId), Loca.GetText($"Base.Units.{unitId}_Name", 0), percentage ?? 0]
        );
        tapped = () => onStat(statId, description);
        boostButton.Clicked += OnTapped;
    }

    private void OnTapped() => tapped?.Invoke();
}
