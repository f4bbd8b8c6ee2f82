/*
 * Moves one UIManager through its states and checks how widgets placed on the same UI tree
 * respond. The constructor shows the settings holder and then the main UI, whose manager the tests
 * share with it through a field. Each test adds its own buttons to that tree, so a state change
 * made on the manager reaches them on the next host step.
 */
using Marpa.Content;
using Trelk;
using Trelk.UI;
using static Marpa.Engine.Ui;
using State = Trelk.UI.State;

namespace Marpa.Tests.UI;

/// <summary>The widgets that answer to the screen manager, on the main scene's own UI tree.</summary>
public sealed class ShellWidgetTests : HostTest
{
    private readonly UIManager _ui;

    public ShellWidgetTests()
    {
        Show(ShippedSettings.Holder());
        _ui = Show(MainUi.Build());
    }

    [Theory]
    [InlineData(true, State.Menu, "Menu")]
    [InlineData(false, State.Menu, "MenuPopup Game GamePopup Promo Login")]
    [InlineData(true, State.Game, "Game")]
    public void A_state_bound_group_is_usable_exactly_in_its_states(bool setActive, State onState, string shownIn)
    {
        var button = Skin.PrimaryButton(Text.Key("UI_OK"));
        var group = Show(Group(button).With(new SetActiveByState(setActive, onState)));

        var shown = new List<State>();
        // The order here is also the order of the names in the expected string. With setActive
        // false and Menu, the first state is skipped and the other five join as "MenuPopup Game
        // GamePopup Promo Login".
        foreach (var state in new[] { State.Menu, State.MenuPopup, State.Game, State.GamePopup, State.Promo, State.Login })
        {
            _ui.GoToState(state);
            Host.Step();
            var visible = group.Alpha == 1 && group.Interactable && group.CatchesPointer;
            // Checked in both directions: a group that looks usable must be pressable, and one
            // that is faded, disabled or transparent to the pointer must not be.
            Assert.Equal(visible, Host.PressableControls.Contains(button));
            if (visible) shown.Add(state);
        }

        Assert.Equal(shownIn, string.Join(' ', shown));
    }

    [Fact]
    public void Menu_buttons_ask_for_their_page_and_the_game_panels_button_leads_back_to_the_menu()
    {
        var asked = new List<string>();
        _ui.UIEvents.ForceMenuNavigation += asked.Add;
        var (toWinners, back) = (Skin.PrimaryButton("Winners"), Skin.PrimaryButton("Leave"));
        Show(Layer(100, Column(gap: 20, toWinners.Node.With(new Button_ShowMenu("Winners")), back.Node.With(new BackToMenuButton()))));
        _ui.GoToState(State.Menu);

        Host.Press(toWinners);
        Assert.Equal(["Winners"], asked);

        // The button only raises the navigation event with its page name; the state itself has not
        // moved.
        Assert.Equal(State.Menu, _ui.UIState);
        _ui.GoToGame();
        Host.RunFor(1);
        Assert.Equal(State.Game, _ui.UIState);

        // The play screen holds no machine yet, so it may not be left; without it, nothing holds the player.
        Host.Press(back);
        // The second of running time lets a wrongly started transition finish, so the unchanged
        // state below means something.
        Host.RunFor(1);
        Assert.Equal(State.Game, _ui.UIState);
        _ui.GamePanel.Find<Gameplay>(includeInactive: true)!.Node.Destroy();
        Host.Press(back);
        Host.RunFor(1);
        Assert.Equal(State.Menu, _ui.UIState);
    }
}
