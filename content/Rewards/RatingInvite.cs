/*
 * Builds a hidden dialog asking for a rating, on a canvas at popup order, with the parts that
 * drive it. The controller and both buttons share one state machine: the controller holds it
 * beside the popup, and each button puts it back to null. A nested component listens to the UI's
 * state changes and, on a return from play to the menu, calls the controller, which decides
 * whether to show the popup.
 */
using State = Trelk.UI.State;

namespace Marpa.Content;

/// <summary>The invitation to rate the game, on a layer of its own.
/// It is considered each time the player comes back to the lobby.</summary>
public static class RatingInvite
{
    public static Canvas Build()
    {
        var rate = Skin.PrimaryButton(Text.Key("UI_RATE_BUTTON"), "icon_star");
        var later = Skin.TextButton(Text.Key("UI_NOT_NOW"));
        var popup = Skin.Dialog(Text.Key("UI_RATE_TITLE"), Column(gap: 32,
            Skin.Illustration("art_rate"), Skin.Body(Text.Key("UI_RATE_BODY")), rate, later)).Named("Rate us").Hidden();

        var states = new StateMachine();
        var controller = new RateingContoller { states = states, ratingPopup = popup };
        rate.OnClick(controller.GoToRate).OnClick(() => states.ChangeState(null));
        later.OnClick(() => states.ChangeState(null));
        popup.With(new Closable(later));

        return Layer(MainUi.PopupOrder, Group(popup).Fill().With(states)).Named("RatingCanvas")
            .With(controller, new OnBackInLobby(controller.ShouldShowPopup));
    }

    private sealed class OnBackInLobby(Action action) : Component
    {
        private UIEvents? _hub;

        protected override void OnStart()
        {
            _hub = UIManager.Instance.UIEvents;
            _hub.OnStateChanged += Changed;
        }

        /// <summary>
        /// The hub is still null if this is destroyed before OnStart, and the null check then skips
        /// the unsubscription.
        /// </summary>
        protected override void OnDestroy() => _hub?.OnStateChanged -= Changed;

        private void Changed(State now, State before)
        {
            // The "or" joins the two patterns, not the two conditions: Game to Menu calls the
            // action, while Menu to GamePopup does not.
            if (now == State.Menu && before is State.Game or State.GamePopup) action();
        }
    }
}
