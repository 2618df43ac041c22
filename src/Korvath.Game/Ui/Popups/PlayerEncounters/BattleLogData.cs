using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.LongListScroller;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>One entry of the battle log, which has a card only while it is in sight.</summary>
public sealed class BattleLogData(
    PlayerEncountersBattleVO battleVO,
    bool isAttacker,
    Vector2 size,
    ComponentPool<BattleLogPlayerView>? pool,
    Action? onFirstVisible
) : IDynamicListElement
{
    private Action? onFirstVisible = onFirstVisible;

    public PlayerEncountersBattleVO Battle => battleVO;

    public UiRect AcquireElement()
    {
        var card = pool!.GetPooledObject();
        card.Setup(battleVO, isAttacker);
        card.Owner.Name = battleVO.BattleId;
        // A card with losses to show stands taller than the empty template that the estimate was measured from.
        card.Rect.SetSize(Axis.Vertical, MathF.Max(size.Y, card.Rect.Measure(Axis.Vertical).Preferred));
        return card.Rect;
    }

    public void ReleaseElement(UiRect instance)
    {
        if (instance.Owner.Get<BattleLogPlayerView>() is { } card)
            pool?.ReturnPooledObject(card);
    }

    public Vector2 GetSizeEstimate() => size;

    /// <summary>Runs the one-shot action the first time the entry comes into sight.</summary>
    public void OnEnable()
    {
        var action = onFirstVisible;
        onFirstVisible = null;
        action?.Invoke();
    }
}
