/*
 * Shows one page block by switching on the element that fits its kind and emptying the others.
 * SetData can be called again on the same view, as the page's pool does, so it sets each text,
 * each visibility and the link action anew. The click handler is attached once, in OnCreated, and
 * reads the current link action when pressed.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Protocol.Pages;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.WebPages;

/// <summary>One block of a web page: a heading, a paragraph, a list or a link button. Its words are shown as written.</summary>
public sealed class WebPageBlockView : UiBehaviour
{
    private Text headingText = null!,
        paragraphText = null!,
        linkText = null!;
    private DefaultButton linkButton = null!;
    /// <summary>
    /// Null unless the block is a link with an address; a press then does nothing.
    /// </summary>
    private Action? follow;

    public void SetData(WebPageBlock block, Action<string> followLink)
    {
        var kind = block.Kind;
        headingText.Owner.SetActive(kind == WebPageBlockKind.Heading);
        paragraphText.Owner.SetActive(kind is WebPageBlockKind.Paragraph or WebPageBlockKind.List);
        linkButton.Owner.SetActive(kind == WebPageBlockKind.Link);
        headingText.Value = kind == WebPageBlockKind.Heading ? block.Text ?? "" : "";
        // A list shares the paragraph's text, one bulleted line per item: "A" and "B" give "• A",
        // a line break and "• B". Missing items give an empty text.
        paragraphText.Value = kind switch
        {
            WebPageBlockKind.Paragraph => block.Text ?? "",
            WebPageBlockKind.List => string.Join('\n', (block.Items ?? []).Select(item => "• " + item)),
            _ => "",
        };
        linkText.Value = kind == WebPageBlockKind.Link ? block.Text ?? "" : "";
        follow = kind == WebPageBlockKind.Link && block.Url is { } url ? () => followLink(url) : null;
    }

    /// <summary>
    /// Goes through the field and not a captured link, so a reused view follows its newest block
    /// without stacking handlers.
    /// </summary>
    protected override void OnCreated() => linkButton.Clicked += () => follow?.Invoke();

    protected override Element Layout() =>
        Column(
                Heading(out headingText).Aligned(Align.Left),
                Body(out paragraphText).Aligned(Align.Left),
                Button(out linkButton, ButtonSkin.Secondary, Value(out linkText))
            )
            .Gap(Space.Small)
            .Literal();
}
