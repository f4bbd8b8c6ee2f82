/*
 * Builds two live displays of other players' wins, a row of avatars and a line of toasts, along
 * with the node that holds their SocialController. Each feed component receives a factory method,
 * Avatar or Toast, for the look of one entry. An avatar's motion is a small state machine whose
 * states and triggers use the names defined by SocialPlayerIcon, while a toast is a single timed
 * clip. A placeholder stands in for the avatars while the feed has none.
 */
using System.Text.RegularExpressions;

namespace Marpa.Content;

/// <summary>Other players' wins, live: a row of avatars that flash each win, and one-line toasts.</summary>
public static partial class ActivityFeeds
{
    /// <summary>
    /// Side of the square face. Half of it, 75, is the picture's corner radius, which turns the
    /// square into a circle.
    /// </summary>
    private const float AvatarSize = 150;

    /// <summary>Finds the players of the feeds; one for the scene.</summary>
    public static Node Controller() => new Node(nameof(SocialController)).With(new SocialController());

    /// <summary>Five avatars side by side, about 220 high.</summary>
    public static Node Avatars()
    {
        // Five avatars of 188 with four gaps of 12 make a row 988 wide, so a change to
        // ProfilesToShow changes the space the row needs.
        var feed = new UI_RecentActivityLayoutGroup
        {
            SocialPlayerPrefab = Avatar,
            StartAutomatically = true,
            AutoStartDelay = 1,
            ProfilesToShow = 5,
            WinTypesToShow = SocialController.WinFilter.All,
        };
        var waiting = Row(gap: 20, Skin.Icon("sparkle", 64), Skin.Caption(Text.Key("WINNERS_LIVE_EMPTY"))).Fill().Named("Nobody yet");
        // The watcher sits on the group around both rows and not on the waiting row, because that
        // is the node it switches off.
        return Group(waiting, Row(gap: 12).Fill().Named("Live wins").With(feed)).Tall(220).With(new WhileNobodyWins(feed, waiting));
    }

    /// <summary>Toasts of the bigger wins, for a line about 64 high.</summary>
    public static Node Toasts() => Group().Sized(1000, 64).Named("Win toasts").With(new UI_RecentActivityNotification(
    [
        new(SocialProfile.WinType.Token, 999, "{0} won {1} tokens on {2}!"),
        new(SocialProfile.WinType.Cash, 0, "{0} won {1} on {2}!"),
        new(SocialProfile.WinType.Jackpot, 0, "JACKPOT! {0} won {1} on {2}!"),
    ])
    {
        SocialPlayerPrefab = Toast,
        StartAutomatically = true,
        AutoStartDelay = 3,
        MachineName = Spaced,
        WinTypesToShow = SocialController.WinFilter.All,
    });

    /// <summary>"PirateCove" as "Pirate Cove".</summary>
    public static string Spaced(string machine) => WordStart().Replace(machine, " $1");

    /// <summary>
    /// The clips scale and fade the inner face only. The outer node keeps its fixed size, so the
    /// neighbours in the row do not move when an avatar pops.
    /// </summary>
    public static Node Avatar()
    {
        var ring = new Box(Faces.Trimmed(Colors.Violet.Lighter(0.35f), Faces.Round) with { Shadow = default }).Fill(-8);
        var picture = new Image { Fit = ImageFit.Cover, CornerRadius = AvatarSize / 2 }.Fill();
        var badge = new Image("token").Sized(64).At(Anchor.BottomRight, 6, -6).Faded(0);
        var name = Skin.Label("", Fonts.Caption.In(Colors.Cream).Sized(26) with { Wraps = false }).Wide(188).At(Anchor.Bottom, 0, -50);
        var face = Group(ring, new Box(Faces.Well with { Radius = Faces.Round }).Fill(), picture, badge, name).Sized(AvatarSize)
            .At(Anchor.Top);
        // Starts at no size, to match the hidden state, whose empty clip sets nothing itself.
        face.Node.Scale = Vector2.Zero;

        // Grows past full size to 1.12 at 0.25 s and settles at 1 by 0.35 s, while the fade-in is
        // done by 0.1 s. The hide clip shrinks the scale alone, so alpha needs no restoring there.
        var show = new Clip(SocialPlayerIcon.ShowTrigger, 0.35f)
            .Track(Curve.Lines((0, 0), (0.25f, 1.12f), (0.35f, 1)), scale => face.Node.Scale = new Vector2(scale))
            .Track(Curve.Lines((0, 0), (0.1f, 1)), alpha => face.Node.Alpha = alpha);
        var hide = new Clip(SocialPlayerIcon.HideTrigger, 0.25f)
            .Track(Curve.Lines((0, 1), (0.25f, 0)), scale => face.Node.Scale = new Vector2(scale));
        // The scale starts and ends at 1, so a win joins smoothly onto the visible state; from the
        // hidden state the face would jump to full size. The badge is fully shown from 0.12 s to
        // 0.9 s and gone at the end, ready for the next win.
        var win = new Clip(SocialPlayerIcon.ShowWinTrigger, 1.1f)
            .Track(Curve.Lines((0, 1), (0.15f, 1.18f), (0.35f, 0.96f), (0.5f, 1.06f), (1.1f, 1)),
                scale => face.Node.Scale = new Vector2(scale))
            .Track(Curve.Lines((0, 0), (0.12f, 1), (0.9f, 1), (1.1f, 0)), alpha => badge.Node.Alpha = alpha)
            .Cue(0.05f, () => Sounds.Pop.Play());

        // Each trigger plays its clip from any state, and the clip ends in the state it leads to.
        var animator = new Animator(
            IconState(SocialPlayerIcon.HiddenState, new Clip("hidden", 0)),
            IconState(SocialPlayerIcon.VisibleState, new Clip("visible", 0)),
            IconState(SocialPlayerIcon.ShowTrigger, show, SocialPlayerIcon.VisibleState),
            IconState(SocialPlayerIcon.HideTrigger, hide, SocialPlayerIcon.HiddenState),
            IconState(SocialPlayerIcon.ShowWinTrigger, win, SocialPlayerIcon.VisibleState));

        // The icon gets the same label, picture, ring and badge nodes that were placed in the
        // face, so what it changes appears there.
        var icon = new SocialPlayerIcon(
            name, picture, [ring], [badge], Colors.Green, Colors.Gold, Assets.Sprite("token"), Assets.Sprite("guide_cash"));
        return Group(face).Sized(188, 220).With(animator, icon);

        // Builds a state with three trigger transitions, one of them leading to itself by name, so
        // a repeated trigger has a transition too. Without atEnd there is no transition at the
        // clip's end, and the state rests until a trigger comes: this is the case for hidden and
        // visible.
        static AnimatorState IconState(string name, Clip clip, string? atEnd = null) => new(
            name,
            clip,
            [
                .. ((string[])[SocialPlayerIcon.ShowTrigger, SocialPlayerIcon.HideTrigger, SocialPlayerIcon.ShowWinTrigger])
                    .Select(trigger => new AnimatorTransition(trigger) { Trigger = trigger }),
                .. atEnd is null ? [] : (AnimatorTransition[])[new AnimatorTransition(atEnd) { AtEnd = true }],
            ]);
    }

    private static Node Toast()
    {
        var text = Skin.Label("", Fonts.Strong.Sized(34) with { Wraps = false });
        var pill = Row(gap: 14, Skin.Icon("sparkle", 48), text).Padded(30, 8).At(Anchor.Center).With(new Box(Faces.PillWell));
        // Fades in and slides by 40 into place over 0.3 s, holds until 4 s and fades out by 4.5 s.
        // It plays on enable, so switching the node on is enough to run it.
        var clips = new ClipPlayer(new Clip("toast", 4.5f)
            .Track(Curve.Lines((0, 0), (0.3f, 1), (4, 1), (4.5f, 0)), alpha => pill.Node.Alpha = alpha)
            .Track(Curve.Lines((0, -40), (0.3f, 0)), y => pill.Node.AnchoredPosition = new Vector2(0, y)))
        { PlaysOnEnable = true };
        return Group(pill).Fill().With(clips, new UI_Notification(text));
    }

    /// <summary>
    /// Checked in every late update instead of on an event, so the placeholder also returns if the
    /// feed's icons are all removed again.
    /// </summary>
    private sealed class WhileNobodyWins(UI_RecentActivity feed, Node waiting) : Component
    {
        protected override void OnLateUpdate() => waiting.Active = feed.PlayerIcons.Count == 0;
    }

    /// <summary>
    /// Matches a capital only straight after a lower-case letter, so the first letter gets no space
    /// before it and a run of capitals stays whole: "ABCove" is unchanged.
    /// </summary>
    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex WordStart();
}
