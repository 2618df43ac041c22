using Korvath.Engine.Ui;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>What a negotiator says about the gift of the last turn, coloured by the judgement.</summary>
public sealed class NegotiationOfferBubbleView : UiBehaviour
{
    private Text resultLabel = null!;
    private Image background = null!;
    private NegotiationGameLocalizationData texts = new();

    public NegotiationGameSlotResult? Shown { get; private set; }

    public void UpdateLocalization(NegotiationGameLocalizationData localizationData) => texts = localizationData;

    public void UpdateView(NegotiationGameSlotResult result)
    {
        var (text, hue) = result switch
        {
            NegotiationGameSlotResult.Correct => (texts.ReactionCorrect, Hue.Green),
            NegotiationGameSlotResult.Other => (texts.ReactionOther, Hue.Gold),
            NegotiationGameSlotResult.NotIncluded => (texts.ReactionNotIncluded, Hue.Red),
            _ => ((string?)null, Hue.Brown),
        };
        if (text is null)
            return;
        resultLabel.Value = text;
        background.Color = Palette.Of(hue);
        Shown = result;
    }

    protected override Element Layout() =>
        // The answer decides the next turn, so it reads at a paragraph's size even in the smallest window.
        Stack(Body(out resultLabel).Light().Bold())
            .Pad(new Insets(20, 12))
            .On(Surfaces.Capsule)
            .Ref(out background)
            .With<LayoutElement>(size => size.MaxWidth = (float)Extent.Medium);
}
