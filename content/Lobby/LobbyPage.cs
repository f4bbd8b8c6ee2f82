/*
 * Builds the lobby's tree and ties it to one SlotMenuController. Build makes the cards, the
 * all-played screen, the loading look and the timer, gives the controller what it drives, wires
 * the two buttons to it, and only then stacks the parts in a column. From there LobbyLook reads
 * the controller's state in each late update and sets the loading look and the timer to match.
 */
namespace Marpa.Content;

/// <summary>The first home page: the timer and the other attractions above the machine cards, or above the all-played screen.</summary>
public static class LobbyPage
{
    public static Node Build()
    {
        // One set of holders goes both into the scroll view and to the controller, so the
        // controller works on the very nodes on screen.
        var holders = MachineCards.Holders();
        var cards = new ScrollView(Column(gap: 0, holders)).Fill().Hidden().With(new OnBoardingMachinePreview());
        var allPlayed = new AllPlayedScreen();
        var loading = Skin.LoadingLook(Text.Key("LOBBY_LOADING"));
        var timer = RefreshTimer();

        var lobby = new SlotMenuController
        {
            slotsScreen = cards.Node,
            noMore = allPlayed.Root,
            RefreshAvailableState = allPlayed.ExtraCardsOffer,
            CrossPromoState = allPlayed.ComeBackLater,
            IsIos = App.Platform == DevicePlatform.IPhonePlayer,
            Holders = holders,
            CardAnimationCurve = Curve.EaseOutBack,
            CardAnimationDuration = 0.32f,
            DelayBetweenBtnScaleUps = 0.06f,
            PopSound = Sounds.Pop,
        };
        allPlayed.WatchAd.OnClick(lobby.AdWatchedForCardRefresh);
        timer.OnClick(lobby.FetchCardState);

        var top = Row(gap: 20, Skin.Label(Text.Key("LOBBY_PICK"), Fonts.Title.Sized(56).Left()).Growing(), timer)
            .Padded(new Insets(40, 20, 36, 10));
        // The loading look, the cards and the all-played screen share one group, so they lie over
        // each other in the space the other rows leave.
        return Column(gap: 0, top, LobbyExtras.LaunchStrip(), MessageLooks.Place(), Group(loading, cards, allPlayed.Root).Growing(),
                LobbyExtras.FeedLine())
            .Fill().With(lobby, new LobbyLook(lobby, loading, timer));
    }

    /// <summary>Counts down to the next card set, and then is the button that fetches it.</summary>
    private static Button RefreshTimer()
    {
        var (before, left) = (Skin.Label("", Fonts.Caption.In(Colors.Cream)), Skin.Label("", Fonts.Amount.Sized(40)));
        // LobbyLook finds this box by the name "Due", so the two must change together.
        var due = new Box(Faces.Candy(Colors.Green, Faces.Round) with { Lip = 0 }).Fill().Named("Due").With(Motion.Breathe(1.05f, 0.5f));
        var face = Row(gap: 12, due, Skin.Icon("icon_clock", 48), before, left.Wide(196)).With(new Box(Faces.PillWell));
        return new Button().Sized(530, 84).Named("New slots").Containing(face.Fill()).With(new Trelk.UI.Timer(left, before));
    }

    private sealed class LobbyLook(SlotMenuController lobby, Node loading, Button timer) : Component
    {
        private readonly Node _due = timer.Node.FindNamed("Due", includeInactive: true)!;

        protected override void OnLateUpdate()
        {
            loading.Active = lobby.slotStates is null;
            // One flag lights the timer and lets it be pressed, so a press fetches cards only once
            // a refresh is due.
            _due.Active = timer.Interactable = lobby.IsRefreshDue;
        }
    }
}
