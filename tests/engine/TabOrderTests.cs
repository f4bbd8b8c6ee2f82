using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

public sealed class TabOrderTests : HostTest
{
    private static readonly TextStyle Style = new(Font.Regular, 40, Color.White);

    [Fact]
    public void Tab_goes_round_the_usable_fields_of_its_canvas_and_the_keys_after_it_follow()
    {
        InputField Field() => new InputField(Style, 10).Sized(600, 80);
        var (first, hidden, locked, second, third, elsewhere) = (Field(), Field(), Field(), Field(), Field(), Field());
        var lockedGroup = Group(locked);
        (hidden.Node.Active, lockedGroup.Interactable) = (false, false);
        Show(Group(
            Layer(5, Column(gap: 10, first, hidden, lockedGroup, second, third)),
            Layer(1, elsewhere)).Fill());

        // All in one frame, as a quick typist's keys can come: each Tab hands the keys after it to the field it moved to,
        // whether that field has had its turn of the frame or not.
        Host.Press(first);
        Keystroke[] strokes =
        [
            new(null, "1"), new(Key.Tab), new(null, "2"), new(Key.Tab), new(null, "3"), new(Key.Tab), new(null, "4"),
            new(Key.Tab, Shift: true), new(Key.Tab, Shift: true), new(null, "5"),
        ];
        foreach (var stroke in strokes) Host.App.Input.Type(stroke);
        Host.Step();

        Assert.Equal(["14", "", "", "25", "3", ""], new[] { first, hidden, locked, second, third, elsewhere }.Select(field => field.Text));
        Assert.Equal([false, false, true, false], new[] { first, locked, second, third }.Select(field => field.IsFocused));
    }
}
