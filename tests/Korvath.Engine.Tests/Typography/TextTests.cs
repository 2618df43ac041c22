/*
 * Follows text from its markup to its mesh: stripping and escaping tags, breaking and shrinking
 * lines, links, inline sprites, emoji and the glyph atlas. Most tests get a text on the fixture's
 * canvas from Make, adjust it, and read its measures or arranged glyphs straight away, without a
 * frame in between. Tests that need pointer input or a finished frame step the host, and those
 * about drawing ask for the mesh through MeshAt, which is what puts glyph pictures in the atlas.
 * Expected numbers rest on the defaults that Make leaves alone: letters of 34 units, medium
 * weight, wrapping on.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using Korvath.Engine.Tests.Ui;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Typography;

public sealed class TextTests : CanvasFixture
{
    /// <summary>
    /// Several tests count on its make-up: 29 characters, of which 24 are letters and 5 spaces,
    /// with "rain" starting at index 25 and occurring once.
    /// </summary>
    private const string Story = "Fired clay keeps out the rain";

    /// <summary>
    /// A break turns into a newline, while a space or sprite tag adds no character to the stripped
    /// text. A tag with an unknown name, a value out of range or no closing bracket stays in the
    /// text letter for letter, and so does a bare "&lt;" before a digit or a space.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><color=#a58f61>b</color><size=+8>c</size><br>d", "abc\nd")]
    [InlineData("a <alpha=#60><space=0.5em>b <sprite=\"InlineIcons\" name=\"x\">", "a b ")]
    [InlineData("1 < 2 and <3 <b>hearts</b>", "1 < 2 and <3 hearts")]
    [InlineData("<unknown><color=#12><size=NaN><size=-99><b", "<unknown><color=#12><size=NaN><size=-99><b")]
    [InlineData("<noparse><b>", "<b>")]
    public void Only_well_formed_tags_vanish(string text, string shown) => Assert.Equal(shown, RichText.Strip(text));

    /// <summary>
    /// The second name brings its own closing noparse tag, so an escape that did no more than wrap
    /// the name in noparse would end early and let the bold tag after it act.
    /// </summary>
    [Theory]
    [InlineData("<size=900>giant")]
    [InlineData("</noparse><b>x<</noparse>")]
    public void What_a_player_wrote_shows_as_typed(string name)
    {
        Assert.Equal($"Hi {name}!", RichText.Strip($"<i>Hi {RichText.Escape(name)}</i>!"));

        // With RichText off nothing is parsed, so the tags count as characters too: 15 for the
        // first name, 25 for the second.
        var literal = Make(name, 900, 50);
        literal.RichText = false;
        Assert.Equal(name.Length, literal.CharacterCount);
    }

    [Fact]
    public void Closing_a_tag_leaves_later_ones_in_force()
    {
        // The tags overlap instead of nesting: size closes while the bold opened inside it is
        // still open. So b falls back to 34 but stays bold, and c has neither.
        var styles = Make("<size=60><b>a</size>b</b>c", 900, 90)
            .Arranged.Glyphs.ToArray()
            .Select(glyph => (glyph.Style.Size, glyph.Style.Weight));

        Assert.Equal([(60, FontWeight.Bold), (34, FontWeight.Bold), (34, FontWeight.Medium)], styles);
    }

    [Fact]
    public void A_text_fits_the_size_it_asks_for_and_wraps_between_words_in_less()
    {
        // The box is far larger than the text, so the preferred size read next is that of one
        // unbroken line.
        var text = Make(Story, 1000, 1000);
        text.Rect.Size = new(text.PreferredWidth, text.PreferredHeight);
        Assert.Equal((1, false), (text.LineCount, text.IsOverflowing));

        // Two units less are enough to push the last word down. The height still fits one line, so
        // the second one overflows.
        text.Rect.Size -= new Vector2(2, 0);
        Assert.Equal((2, true), (text.LineCount, text.IsOverflowing));
        // The second line starts at the r of "rain", 25, and not at the space before it.
        Assert.Equal(Story.IndexOf("rain"), text.Arranged.Lines[1].Start);

        // The preferred height follows the current width, so it now covers two lines and the
        // overflow ends.
        text.Rect.SetSize(Axis.Vertical, text.PreferredHeight);
        Assert.False(text.IsOverflowing);
    }

    /// <summary>A line's box is taller than its letters: a text in a box a little lower than that still shows whole.</summary>
    [Fact]
    public void A_text_in_a_box_a_little_lower_than_its_line_keeps_its_size()
    {
        // Gives the height of one full line; the box below is lower by a tenth of the font size,
        // 3.4 units.
        var tall = Make(Story, 1000, 1000);
        var text = Make(Story, 1000, tall.PreferredHeight - tall.FontSize * 0.1f);

        Assert.Equal((false, tall.FontSize), (text.IsOverflowing, text.ShownFontSize));
    }

    [Fact]
    public void A_line_as_wide_as_its_box_but_for_the_space_after_it_keeps_its_last_word()
    {
        // Measured without a space at the end. In the whole story a space follows "the" and sticks
        // out of this box; if it counted towards the line's width, "the" would move down as well
        // and the second line would start at 21 instead of 25.
        var width = Make("Fired clay keeps out the", 1000, 1000).PreferredWidth;

        var text = Make(Story, width, 1000);

        Assert.Equal((2, Story.IndexOf("rain")), (text.LineCount, text.Arranged.Lines[1].Start));
    }

    /// <summary>As in a field where the player has just pressed Enter: the caret goes down to the new line.</summary>
    [Fact]
    public void A_line_break_at_the_end_begins_an_empty_line()
    {
        // "Fired clay" has 10 characters, so caret 10 stands before the break and caret 11 after
        // it. Y grows upwards, which makes the lower line the smaller Y.
        var (one, two) = (Make("Fired clay", 1000, 1000), Make("Fired clay\n", 1000, 1000));

        Assert.Equal((1, 2), (one.LineCount, two.LineCount));
        Assert.True(two.PreferredHeight > one.PreferredHeight);
        Assert.True(two.Arranged.CaretAt(11).Y < two.Arranged.CaretAt(10).Y, "The caret stayed on the first line.");
    }

    [Fact]
    public void A_text_shrinks_no_more_than_it_must_and_rather_than_split_a_word()
    {
        // The zero width does no harm, as the box gets its real width from the preferred one on
        // the next line.
        var text = Make("Workshops", 0, 200);
        text.Rect.SetSize(Axis.Horizontal, text.PreferredWidth * 0.8f);
        // Allows shrinking down to half size, yet the text should stop as soon as it fits: 34 *
        // 0.8 = 27.2, with a hundredth of 34 to spare on either side. Wrapping is on, but a single
        // word offers no place to break.
        text.MinFontSize = 17;

        Assert.Equal(1, text.LineCount);
        Assert.InRange(text.ShownFontSize, 34 * 0.79f, 34 * 0.81f);
    }

    /// <summary>
    /// At 0.9 of its width the line fits at 34 * 0.9 = 30.6, above the minimum of 28. At 0.6 it
    /// would need 20.4, so it either wraps, and then returns to the full 34, or stays on one line
    /// and is cut with an ellipsis.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true, 1, false)]
    [InlineData(0.6f, true, 2, false)]
    [InlineData(0.6f, false, 1, true)]
    public void A_line_too_long_at_its_smallest_size_takes_more_lines_only_when_allowed(
        float share,
        bool wrapsWhenCramped,
        int lines,
        bool shortened
    )
    {
        var text = Make(Story, 0, 0);
        (text.Wrap, text.MinFontSize, text.Overflow) = (false, 28, TextOverflow.Ellipsis);
        text.WrapsWhenCramped = wrapsWhenCramped;
        // Taken before the box gets a size, as the height of a single line to compare with later.
        var lineHeight = text.PreferredHeight;

        // Width goes first: the preferred height set next depends on how many lines the text takes
        // at that width.
        text.Rect.SetSize(Axis.Horizontal, text.PreferredWidth * share);
        text.Rect.SetSize(Axis.Vertical, text.PreferredHeight);

        Assert.Equal(lines * lineHeight, text.PreferredHeight, tolerance: lines);
        Assert.Equal((lines, shortened, false), (text.LineCount, text.IsShortened, text.IsOverflowing));
        // With two lines the range closes to 34 exactly, so a text that wraps must not be shrunk
        // as well.
        Assert.InRange(text.ShownFontSize, lines > 1 ? 34 : 28, 34);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void An_ellipsis_keeps_a_text_inside_its_box(bool wrap, int lines)
    {
        // The story twice over is too long for 200 by 90 either way. A text cut to fit reports
        // IsShortened and not IsOverflowing, and the lower bound of 1 on the widths rules out an
        // empty line.
        var text = Make($"{Story} {Story}", 200, 90);
        (text.Wrap, text.Overflow) = (wrap, TextOverflow.Ellipsis);

        Assert.Equal((lines, true, false), (text.LineCount, text.IsShortened, text.IsOverflowing));
        Assert.All(text.Arranged.Lines.ToArray(), line => Assert.InRange(line.Width, 1, 200));
    }

    [Fact]
    public void Only_a_click_on_a_link_follows_it()
    {
        var text = Make("<link=terms>Terms</link> and conditions", 900, 50);
        text.Alignment = TextAlignment.Left;
        List<string> followed = [];
        // The listener sits on the text's own object, and the step after it lays the text out
        // before the pointer arrives.
        text.Owner.Add<TextLinks>().Clicked += followed.Add;
        Host.Step();

        // Left alignment puts "Terms" at the box's left edge, under x = 30, while x = 200 lies
        // over the words after the link.
        Stroke(new Vector2(30, 25));
        Stroke(new Vector2(200, 25));

        Assert.Equal(["terms"], followed);
    }

    [Fact]
    public void An_inline_sprite_takes_room_and_a_missing_one_is_reported()
    {
        var settings = Host.Runtime.System<TextSettings>();
        settings.DefaultSpriteSet = new("Icons");
        // The view box is twice as wide as high, so at a height of 34 * 1.2 = 40.8 the sprite
        // takes 81.6 units, rounded up to 82.
        settings.DefaultSpriteSet.Add(SvgSprite.From("coin", """<svg viewBox="0 0 128 64"/>"""));
        List<string> missing = [];
        settings.SpriteMissing += missing.Add;

        // Measuring is what looks the sprites up, so the handler has to be attached before this.
        // The unknown sprite 7 adds no width and is reported once.
        Assert.Equal(MathF.Ceiling(34 * 1.2f * 2), Make("<sprite name=coin><sprite=7>", 900, 50).PreferredWidth);
        Assert.Equal(["7"], missing);
    }

    /// <summary>
    /// A skin tone (the darkest among them), a family joined by zero-width joiners, a flag, a keycap (with or without the
    /// variation selector) and an emoji asked for by its variation selector are each one picture of the emoji font,
    /// measured and drawn as one; two emoji joined into a picture that the font does not know stay two. Thumbs up with
    /// a skin tone was drawn as the thumb and a brown square.
    /// </summary>
    [Theory]
    [InlineData("\U0001F44D\U0001F3FD", "1f44d-1f3fd")]
    [InlineData("\U0001F44D\U0001F3FF", "1f44d-1f3ff")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467", "1f468-200d-1f469-200d-1f467")]
    [InlineData("\U0001F1E9\U0001F1EA", "1f1e9-1f1ea")]
    [InlineData("1\uFE0F\u20E3", "31-fe0f-20e3")]
    [InlineData("1\u20E3", "31-20e3")]
    [InlineData("\u2764\uFE0F", "2764-fe0f")]
    [InlineData(
        "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F",
        "1f3f4-e0067-e0062-e0073-e0063-e0074-e007f"
    )]
    [InlineData("\U0001F436\u200D\U0001F355", "1f436,1f355")]
    [InlineData("\U0001F44D", "1f44d")]
    public void An_emoji_sequence_is_the_one_picture_that_the_emoji_font_has_for_it(string emoji, string pictures)
    {
        Host.Runtime.System<TextSettings>().EmojiSets.Add(SystemEmoji.CreateSet("Emoji"));
        // Without the system font no sequence would have a picture, so this fails with a plain
        // reason before the real checks do.
        Assert.True(
            SystemEmoji.CreateSet("Probe").GetSprite("1f600") is not null,
            "This test needs the system's emoji font (fonts-noto-color-emoji on Debian)."
        );

        var text = Make($"a{emoji}b", 900, 50);
        var glyphs = text.Arranged.Glyphs.ToArray();
        // One sprite glyph is one picture, so a sequence wrongly taken apart shows up as extra
        // names between the commas.
        var drawn = glyphs.Where(glyph => glyph.Kind == GlyphKind.Sprite).Select(glyph => glyph.Sprite!.Name);
        Assert.Equal(pictures, string.Join(",", drawn));

        var letters = Make("ab", 900, 50).PreferredWidth;
        var count = pictures.Split(',').Length;
        // A picture is as wide as it is high, 34 * Glyph.SpriteHeight, however many code points it
        // stands for.
        Assert.Equal(MathF.Ceiling(letters + 34 * Glyph.SpriteHeight * count), text.PreferredWidth, 0.01f);
        // Four corners a glyph, the letters a and b included: a sequence with one picture gives 12
        // vertices, the dog and pizza pair 16.
        Assert.Equal((2 + count) * 4, text.MeshAt(1).Vertices.Length);
    }

    [Fact]
    public void Nothing_is_rasterised_until_a_frame_is_drawn_and_an_unchanged_text_allocates_nothing()
    {
        var atlas = Host.Runtime.System<RasterAtlas>();
        var text = Make(Story, 200, 200);
        Host.Step();
        // Stepping the headless host lays the text out in three lines but leaves the atlas without
        // a page.
        Assert.Equal((3, 0), (text.LineCount, atlas.PageCount));

        // Spaces have no quad, so 24 letters make 96 vertices. This first call for the mesh is
        // also what creates the atlas page.
        Assert.Equal(Story.Count(char.IsLetter) * 4, text.MeshAt(1).Vertices.Length);
        Assert.Equal(1, atlas.PageCount);

        // Once through first, so that what the runtime sets up lazily on a first call is not counted as the text's.
        for (var pass = 0; pass < 2; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Setting the same value again must not count as a change; otherwise the measure and
            // the mesh below would be built anew and allocate.
            text.Value = Story;
            text.Measure(Axis.Vertical);
            text.MeshAt(1);
            if (pass == 1)
                Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        }
    }

    [Fact]
    public void Begun_anew_the_atlas_keeps_the_pictures_drawn_again_alone_and_a_text_takes_its_glyphs_from_the_new_page()
    {
        var atlas = Host.Runtime.System<RasterAtlas>();
        // The fixed seed gives the same run of skins each time, enough different pictures to spill
        // over one page, which the check on PageCount confirms before the atlas is begun anew.
        var random = new Random(1);
        for (var i = 0; i < 150; i++)
            new Skin("skin", new SkinLayer(Color.Red, random.Next(150))).Resolve(1.3f);
        var text = Make(Story, 200, 200);
        var before = (PixelTexture)text.MeshAt(1).Runs[0].Texture!;
        Assert.True(atlas.PageCount > 1);

        atlas.BeginAnew();
        // Asking for the mesh again makes the text draw its glyphs into the new page. The skins
        // are not asked for again, so one page is enough.
        var mesh = text.MeshAt(1);
        Assert.Equal(1, atlas.PageCount);
        // The runs must agree on a single texture: one left pointing at the old page would draw
        // from a texture that has been let go.
        var page = Assert.Single(mesh.Runs.ToArray().Select(run => run.Texture).Distinct());
        Assert.NotSame(before, page);
        Assert.True(before.IsLetGo);
        Assert.False(((PixelTexture)page!).IsLetGo);
        Assert.Equal(Story.Count(char.IsLetter) * 4, mesh.Vertices.Length);

        // With one page there is nothing to free, and what is drawn keeps its place.
        atlas.BeginAnew();
        Assert.Same(mesh, text.MeshAt(1));
        Assert.Equal(1, atlas.PageCount);
    }

    /// <summary>
    /// The kit's outline of 3 units round letters of 34, in the largest window and the smallest: large letters keep
    /// it, small ones take a thinner one, which leaves the insides of their letters open, and never lose it.
    /// </summary>
    [Theory]
    [InlineData(34 * 1.5f, 3 * 1.5f, 4.5f, 4.5f)]
    [InlineData(34, 3, 2.8f, 3)]
    [InlineData(34 * 0.4f, 3 * 0.4f, 0.5f, 0.9f)]
    [InlineData(6, 1, 0.5f, 0.5f)]
    public void An_outline_thins_round_small_letters_and_stays_visible(
        float emPixels,
        float askedPixels,
        float least,
        float most
    )
    {
        // OutlineShare gives a factor and not a width, so it is multiplied back to pixels here. At
        // 13.6 pixels an em, 1.2 asked for comes out between 0.5 and 0.9; at 6 pixels, 1 comes out
        // as 0.5.
        var kept = askedPixels * TextPainter.OutlineShare(emPixels, askedPixels);
        Assert.InRange(kept, least - 0.01f, most + 0.01f);
    }

    [Fact]
    public void A_clone_lays_itself_out()
    {
        var original = Make(Story, 900, 50);
        // Reading the width first means the original is already measured when it is cloned. The
        // clone must give the same width, and then change without touching the original.
        var width = original.PreferredWidth;
        var clone = original.Owner.Clone(Canvas.Owner).Get<Text>()!;
        Assert.Equal(width, clone.PreferredWidth);

        clone.Value = "Hut";
        Assert.Equal((3, Story.Length), (clone.CharacterCount, original.CharacterCount));
    }

    /// <summary>
    /// Pins the box to the canvas's bottom left, so the width and height given are also the screen
    /// coordinates of its far corner. A width or height of zero is fine for a test that sets the
    /// size afterwards from the preferred one.
    /// </summary>
    private Text Make(string value, float width, float height)
    {
        var text = Canvas.Owner.AddRect("Text").Owner.Add<Text>();
        text.Rect.Pin(Align.BottomLeft);
        text.Rect.Size = new(width, height);
        text.Value = value;
        return text;
    }
}
