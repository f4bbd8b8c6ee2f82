/*
 * Drives the interface as a user would, with taps, drags, keys and the back action, and checks
 * layout, input routing, scrolling, text editing and label geometry. Show puts a node on the
 * stage; Host then feeds input and steps frames, after which the tests read the nodes' state.
 * Positions are in world units with y pointing up, on a screen 1080 wide and 1920 high, and many
 * expected numbers follow from that size. A change to a node generally needs a Host.Step or a
 * RebuildLayout before its effect is read.
 */
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

public sealed class UiTests : HostTest
{
    private static readonly TextStyle Style = new(Font.Regular, 40, Color.White);

    [Fact]
    public void Anchors_pivots_and_scaled_canvases_agree_on_world_positions()
    {
        // Anchors from (0, 1) to (0.5, 2) span the left half of the screen and the whole height
        // above it: 0 to 540 and 1920 to 3840. The inset of 10 on each side leaves 520 by 1900
        // from (10, 1930).
        var panel = new Node().Spanning(new Vector2(0, 1), new Vector2(0.5f, 2), 10);
        var marker = new Node().Sized(20).At(Anchor.BottomLeft, 100, 50);
        // A reference width of 540 on a screen of 1080 doubles everything inside the canvas: the
        // 20 wide marker at (100, 50) covers 40 at (200, 100). Setting its world position divides
        // by the same 2.
        Show(Group(panel, new Canvas { ReferenceWidth = 540 }.Containing(marker)).Fill());

        Assert.Equal(new Rect(10, 1930, 520, 1900), panel.WorldRect);
        Assert.Equal(new Rect(200, 100, 40, 40), marker.WorldRect);
        marker.WorldPosition = new Vector2(1080, 0);
        Assert.Equal(new Vector2(540, 0), marker.AnchoredPosition);
    }

    [Fact]
    public void A_row_grows_with_the_text_that_wraps_inside_it()
    {
        var (label, icon) = (new Label("One line", Style), new Node().Sized(40));
        var row = Show(Row(gap: 10, icon, label.Growing()).Padded(20).Wide(400));
        Assert.Equal((new Vector2(310, 50), 90f), (label.Node.Size, row.Height));

        label.Text = "A text on two lines of it";
        Host.Step();
        Assert.Equal(140, row.Height);

        // A hidden child gives up its gap too, so the label gets 400 - 40 = 360. RebuildLayout
        // applies this at once, without a frame.
        icon.Active = false;
        row.RebuildLayout();
        Assert.Equal(360, label.Node.Width);
    }

    [Fact]
    public void The_highest_canvas_takes_the_press_and_a_locked_group_swallows_it()
    {
        var pressed = new List<string>();
        var top = Layer(5, new Button().OnClick(() => pressed.Add("top")).Fill()).Node;
        Show(Group(top, Layer(1, new Button().OnClick(() => pressed.Add("bottom")).Fill())).Fill());

        Host.Tap(Screen.Size / 2);
        // A group that is not interactable still catches the pointer, so the second tap reaches
        // neither button. Only with CatchesPointer off does the third fall through to the lower
        // canvas.
        top.Interactable = false;
        Host.Tap(Screen.Size / 2);
        top.CatchesPointer = false;
        Host.Tap(Screen.Size / 2);

        Assert.Equal(["top", "bottom"], pressed);
    }

    [Fact]
    public void Back_closes_the_closable_drawn_on_top_and_one_without_a_close_action_holds_it()
    {
        var closed = new List<string>();
        Closable Marked(string name) => new(() => closed.Add(name));

        // Beneath all canvases, a parent with two children; over them a low canvas and a high one, the high one built first.
        var (parent, first, second) = (new Node("parent"), new Node("first"), new Node("second"));
        var (low, high) = (new Node("low"), new Node("high"));
        parent.With(Marked("parent")).Containing(first.With(Marked("first")), second.With(Marked("second")));
        Show(Group(parent, Layer(9, high.With(Marked("high"))), Layer(2, low.With(Marked("low")))).Fill());

        Node[] drawn = [parent, first, second, low, high];
        // Each pair is asked both ways round, so an order that calls two nodes above each other,
        // or neither, fails as well.
        foreach (var (index, below) in drawn.Index())
            foreach (var above in drawn.Skip(index + 1))
                Assert.True(above.IsDrawnAbove(below) && !below.IsDrawnAbove(above), $"{above.Name} over {below.Name}");

        // Each back closes the topmost one shown, and a hidden or faded one does not count.
        foreach (var node in drawn.Reverse())
        {
            Closable.Topmost()!.Close();
            // Every node is hidden after its turn except "first", which stays active but fully
            // transparent, to cover both ways of being out of sight.
            node.Active = node == first;
            if (node == first) node.Alpha = 0;
        }

        Assert.Equal(["high", "low", "second", "first", "parent"], closed);
        Assert.Null(Closable.Topmost());

        second.Active = true;
        low.Active = true;
        // A closable with a null action is still the topmost, so it holds back the one on its
        // parent and does not let the call through to it.
        low.Add(new Node("waits").With(new Closable(close: null)));
        Host.Step();
        Assert.False(Closable.Topmost()!.CanClose);
    }

    [Fact]
    public void Back_presses_the_screens_own_control_shown_and_nothing_while_none_could_be_pressed()
    {
        var pressed = new List<string>();
        Button Control(string name) => new Button().Sized(100).OnClick(() => pressed.Add(name));
        var (back, collect) = (Control("back"), Control("collect"));
        var screen = Show(Group(back, collect).Fill().With(new Closable(back, collect)));
        var closable = screen.Get<Closable>()!;

        // The first that could be pressed; none while neither could; and it holds back all the while.
        foreach (var (backShown, collectUsable, expected) in new[] { (true, true, "back"), (false, true, "collect"), (false, false, null) })
        {
            (back.Node.Active, collect.Interactable) = (backShown, collectUsable);
            Host.Step();
            Closable.Topmost()!.Close();
            // LastOrDefault gives null for an empty list, which stands for the case where no
            // control was pressed.
            Assert.Equal(expected, pressed.LastOrDefault());
            // True even with neither control usable: the screen keeps the back action to itself
            // and simply does nothing.
            Assert.True(closable.CanClose && closable.PressesControl);
            pressed.Clear();
        }
    }

    [Fact]
    public void A_click_shorter_than_a_frame_counts_and_remove_all_spares_the_wiring()
    {
        var calls = new List<string>();
        var button = Show(new Button().Fill());
        // Runs first among the added handlers and removes them all, itself included. The round
        // under way still calls "added", while the second click reaches only the wired handler,
        // which also comes first although it was set last.
        button.Clicked.Add(button.Clicked.RemoveAll);
        button.Clicked.Add(() => calls.Add("added"));
        button.Clicked.Wire(() => calls.Add("wired"));

        // Two whole clicks are queued before any frame runs, so the input must keep each press and
        // release and not just the latest state.
        foreach (var down in (bool[])[true, false, true, false]) Host.App.Input.SetButton(Screen.Size / 2, down);
        Host.Step(4);

        Assert.Equal(["wired", "added", "wired"], calls);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_with_inertia_instead_of_clicking()
    {
        var clicks = 0;
        var list = Show(new ScrollView(Column(gap: 0, new Button().OnClick(() => clicks++).Tall(9000))).Sized(600));

        Host.Drag(list, new Vector2(0, 250));
        var released = list.Offset;
        Host.RunFor(1);
        // The drag of 250 moves the list by more than 200 by its release, and inertia must carry
        // it at least 50 further.
        Assert.True(released > 200 && list.Offset > released + 50, $"{released} then {list.Offset}");

        Host.App.Input.MovePointer(Screen.Size / 2);
        // Far more wheel than the list has moved, so the offset has to stop at 0 and not go below
        // it.
        Host.App.Input.TurnWheel(50);
        Host.RunFor(1);
        Assert.Equal((0f, 0), (list.Offset, clicks));
    }

    /// <summary>
    /// The pages are 600 wide. A swipe of half a page to the left turns to the next, a tenth of a
    /// page springs back, and a swipe to the right on the first page has nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(-300, 1)]
    [InlineData(-60, 0)]
    [InlineData(300, 0)]
    public void A_pager_rests_on_a_whole_page(float swipe, int page)
    {
        var pages = Row(gap: 0, new Node().Wide(600), new Node().Wide(600));
        var pager = Show(new ScrollView(pages, Axes.Horizontal) { Paged = true }.Sized(600));

        Host.Drag(pager, new Vector2(swipe, 0));
        Host.RunFor(1);

        Assert.Equal((page, page * 600f), (pager.Page, pager.Offset));
    }

    [Fact]
    public void A_field_selects_cuts_and_pastes_within_its_length()
    {
        var field = Show(new InputField(Style, 10) { MaxLength = 12 }.Sized(600, 80));
        Host.Type(field, "hello wor");
        // Three steps left with Shift select "wor", which the cut moves to the clipboard.
        for (var i = 0; i < 3; i++) Host.Type(new Keystroke(Key.Left, Shift: true));
        Host.Type(new Keystroke(Key.X, Control: true));
        Assert.Equal(("hello ", "wor"), (field.Text, Host.Desktop.Clipboard));

        // "hello " leaves room for 6 of the 12 characters. The line break is dropped and the paste
        // is cut to "onetwo", in front of the text that was there.
        Host.Desktop.Clipboard = "one\ntwo three";
        Host.Type(new Keystroke(Key.Home));
        Host.Type(new Keystroke(Key.V, Control: true));
        // A tap in the corner of the screen, off the field, takes the focus away, so the Backspace
        // after it must change nothing.
        Host.Tap(Vector2.One);
        Host.Type(new Keystroke(Key.Backspace));
        Assert.Equal(("onetwohello ", false), (field.Text, field.IsFocused));
    }

    [Fact]
    public void Links_are_found_under_the_pointer_only_in_rich_text()
    {
        const string Text = "Read our\n<link=\"terms\"><color=#f00>terms</color></link> first";
        var (rich, plain) = (Show(new Label(Text, Style) { Rich = true }), Show(new Label(Text, Style)));
        var box = rich.Node.WorldRect;

        // With y pointing up, Min is the bottom left corner, where the second line begins with the
        // link; Max is the top right, on the first line.
        Assert.Equal("terms", rich.LinkAt(box.Min + new Vector2(30, 25)));
        Assert.Null(rich.LinkAt(box.Max - new Vector2(30, 25)));
        Assert.Equal(("Read our\nterms first", Text), (rich.PlainText, plain.PlainText));
    }

    [Fact]
    public void The_boxes_of_a_labels_words_hold_every_letter_it_draws_and_each_holds_some()
    {
        // Wrapped, aligned to its end, outlined, in the face thickened by a stroke, and scaled up: each moves the letters.
        var style = new TextStyle(Font.Heavy, 40, Color.White) { Outline = 0.12f, OutlineColor = Color.White, Align = Align.End };
        var label = Show(new Label("Gently jumping quixotic foxes, 1,250!", style).Sized(420, 160).CenteredAt(Anchor.Center, -90, 200));
        label.Node.Scale = new Vector2(1.5f);
        Host.Step();

        // The pixels that differ between a capture with the label and one without it are exactly
        // those its letters changed.
        var drawn = Pixels();
        label.Node.Active = false;
        var without = Pixels();
        var words = label.WordRects;
        Assert.Equal(5, words.Count);

        // Smoothing reaches a pixel past the letters' edge at most: each box holds its word's letters and is no larger.
        var (inked, stray) = (0, new List<(int, int)>());
        // Starts inside out, so the first pixel sets both corners. A word that no pixel reaches
        // keeps these extremes and fails the comparison below.
        var reached = words.Select(_ => (Min: new Vector2(float.MaxValue), Max: new Vector2(float.MinValue))).ToArray();
        var height = drawn.Length / 4 / 1080;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < 1080; x++)
            {
                var at = (y * 1080 + x) * 4;
                if (drawn.AsSpan(at, 4).SequenceEqual(without.AsSpan(at, 4))) continue;
                inked++;
                // Rows of the image run downwards and world y upwards, so row 0 becomes height -
                // 1. At a width of 1080 one pixel is one world unit.
                var pixel = new Rect(x, height - y - 1, 1, 1);
                if (!words.Any(word => word.Inflated(new Vector2(1)).Overlaps(pixel))) stray.Add((x, y));
                for (var i = 0; i < words.Count; i++)
                    if (words[i].Overlaps(pixel))
                        reached[i] = (Vector2.Min(reached[i].Min, pixel.Min), Vector2.Max(reached[i].Max, pixel.Max));
            }

        // Without this, a label that drew nothing would pass the check for stray pixels.
        Assert.True(inked > 1000, $"only {inked} pixels were drawn");
        Assert.True(stray.Count == 0, $"{stray.Count} drawn pixels lie outside every word, the first at {stray.FirstOrDefault()}");
        for (var i = 0; i < words.Count; i++)
        {
            var (box, ink) = (words[i], Rect.Between(reached[i].Min, reached[i].Max));
            var fits = Vector2.Distance(box.Min, ink.Min) < 3 && Vector2.Distance(box.Max, ink.Max) < 3;
            Assert.True(fits, $"word {i}: {box}, its letters {ink}");
        }

        // Compares the bottom of the first word with the top of the last, which also proves that
        // the text did wrap.
        Assert.True(words[0].Y > words[^1].Max.Y, "the first line lies above the last");

        static byte[] Pixels()
        {
            using var renderer = new Renderer { MostTiles = 1 };
            return renderer.CapturePixels(App.Current.Stage, 1080);
        }
    }
}
