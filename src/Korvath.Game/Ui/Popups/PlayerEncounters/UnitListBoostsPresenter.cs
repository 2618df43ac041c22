using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>For each unit of an opponent's defence, by how much his boosts raise or lower each of its stats.</summary>
public sealed class UnitListBoostsPresenter : AnimatedUiPresenter<PlayerEncountersBoostsUiData>
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private UnitBoostView viewInstance = null!;
    private DefaultButton closeButton = null!;
    private ComponentPool<UnitBoostView> entries = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.UnitListBoostsPopup.Title", out closeButton),
            // A defender without a bonus has no unit to list: the popup says so rather than stand empty.
            ScrollList(Prototype(out viewInstance, UnitBoostView.Standard))
                .WhenEmpty("Base.UnitListBoostsPopup.NoBoosts")
                .Grow()
        );

    protected override void OnLoaded() => entries = new ComponentPool<UnitBoostView>(viewInstance);

    protected override void OnOpening() => closeButton.Clicked += Close;

    protected override void OnClosing()
    {
        entries.ReturnAllPooledObjects();
        closeButton.Clicked -= Close;
    }

    protected override void OnSetInitialData()
    {
        entries.ReturnAllPooledObjects();
        foreach (var (unitId, stats) in UiData?.unitBoosts.Boosts ?? [])
            entries.Append().Fill(definitions.GetOrCreate<UnitDefinition>(unitId), stats, ExplainStat);
    }

    private void ExplainStat(string statId, string description) =>
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.Popups,
            new GenericTextUiData(UnitBoostItemView.StatName(statId), description)
        );
}

/// <summary>One unit of the defence with its boosted stats, or a note that it has none.</summary>
public sealed class UnitBoostView : UiBehaviour
{
    private UnitUiView unitView = null!;
    private UnitBoostItemView boostInstance = null!;
    private SceneObject noBoostsContainer = null!,
        listParent = null!;
    private ComponentPool<UnitBoostItemView>? stats;

    public static Element Standard =>
        Widget<UnitBoostView>(view =>
            CardRow(
                UnitUiView.Standard.Ref(out view.unitView),
                Caption("Base.UnitListBoostsPopup.NoBoosts").Ref(out view.noBoostsContainer),
                Tiles(Prototype(out view.boostInstance, UnitBoostItemView.Standard)).Ref(out view.listParent).Grow()
            )
        );

    public void Fill(
        UnitDefinition unit,
        Dictionary<string, PlayerEncountersBoostValuesVO> boosts,
        Action<string, string> onStat
    )
    {
        unitView.SetUnit(unit, 0, showTypeIcon: false, showHeartIcon: false);
        unitView.ShowSquadSize(false);
        stats ??= new ComponentPool<UnitBoostItemView>(boostInstance);
        stats.ReturnAllPooledObjects();
        noBoostsContainer.SetActive(boosts.Count == 0);
        listParent.SetActive(boosts.Count > 0);
        foreach (var (statId, values) in boosts)
            stats.Append().Fill(unit.DefinitionId, statId, values, onStat);
    }

    protected override void OnDisabled() => stats?.ReturnAllPooledObjects();
}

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
