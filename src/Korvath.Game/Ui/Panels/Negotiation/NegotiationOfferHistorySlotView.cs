/*
 * Shows one past offer as a tiny gift icon on a coloured ground. SetOffer splits an entry into its
 * icon and its judgement, and SetBackground turns the judgement into a colour and keeps it in
 * Result. The history list fills the same views again as it changes, so a call to SetOffer has to
 * replace both parts.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>One gift that a negotiator was offered before, on the colour of its judgement.</summary>
public sealed class NegotiationOfferHistorySlotView : UiBehaviour
{
    private Image background = null!;
    private Image icon = null!;

    public NegotiationGameSlotResult? Result { get; private set; }

    public void SetOffer(OfferSlotContentUiData entry)
    {
        // A missing icon or judgement is passed on as null rather than skipped, so a reused view
        // does not keep the look of its former entry.
        SetIcon(entry.UiData?.Icon);
        SetBackground(entry.SlotResultVO?.Result);
    }

    public void SetIcon(Sprite? sprite) => icon.Sprite = sprite;

    public void SetBackground(NegotiationGameSlotResult? result)
    {
        Result = result;
        background.Color = Palette.Of(
            result switch
            {
                NegotiationGameSlotResult.Correct => Hue.Green,
                NegotiationGameSlotResult.Other => Hue.Gold,
                NegotiationGameSlotResult.NotIncluded => Hue.Red,
                _ => Hue.Brown,
            }
        );
    }

    protected override Element Layout() =>
        Stack(Icon(out icon, IconSize.Tiny)).Pad(Space.Tiny).On(Surfaces.Tint).Ref(out background).Hug();
}
