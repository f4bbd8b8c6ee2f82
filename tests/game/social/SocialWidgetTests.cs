/*
 * Shows the social widgets in a test host and checks what they display as replies arrive and time
 * passes: activity feeds, avatars and their picture cache, achievement rows, leaderboard rows and
 * a shared profile. Feeds and avatars take their data from the Profiles method, while rows are
 * filled from JSON or from user objects. Many effects need frames to pass, so the order of Set,
 * Host.RunFor and the assertion is part of each test.
 */
using Marpa.Content;
using Trelk;
using Trelk.UI;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Social;

public sealed class SocialWidgetTests : HostTest
{
    /// <summary>
    /// Eight profiles meet five places, so three wait on standby. The icons exist at once but have
    /// no UID until their turn: after 0.22 s two tenths have passed and a and b are filled, and
    /// after 0.62 s all five are.
    /// </summary>
    [Fact]
    public void A_first_reply_fills_every_place_a_tenth_of_a_second_apart_and_keeps_the_rest_waiting()
    {
        var feed = new UI_RecentActivityLayoutGroup { SocialPlayerPrefab = ActivityFeeds.Avatar };
        Show(Row(gap: 0).Sized(1000, 220).With(feed));

        feed.Set(Profiles("a", "b", "c", "d", "e", "f", "g", "h"));
        Assert.Equal(5, feed.PlayerIcons.Count);
        Assert.Equal(["f", "g", "h"], feed.StandbyProfiles.Select(profile => profile.UID));

        Host.RunFor(0.22f);
        Assert.Equal(["a", "b", null, null, null], feed.PlayerIcons.Select(icon => icon.UID));
        Host.RunFor(0.4f);
        Assert.Equal(["a", "b", "c", "d", "e"], feed.PlayerIcons.Select(icon => icon.UID));
    }

    [Fact]
    public void A_short_first_reply_leaves_places_that_the_next_reply_fills_at_once()
    {
        var feed = new UI_RecentActivityLayoutGroup { SocialPlayerPrefab = ActivityFeeds.Avatar };
        Show(Row(gap: 0).Sized(1000, 220).With(feed));

        feed.Set(Profiles("a", "b"));
        Host.RunFor(0.3f);
        // The stagger belongs to the first reply. This one fills the three empty places inside
        // Set, so the assertions follow without running any time.
        feed.Set(Profiles("c", "d", "e", "f"));

        Assert.Equal(["a", "b", "c", "d", "e"], feed.PlayerIcons.Select(icon => icon.UID));
        Assert.Equal(["f"], feed.StandbyProfiles.Select(profile => profile.UID));
    }

    /// <summary>
    /// With fixed positions the number of places is the number of nodes passed in, so the third
    /// profile waits.
    /// </summary>
    [Fact]
    public void Fixed_places_take_one_avatar_each_and_a_template_without_an_icon_uses_its_profile_up()
    {
        var places = new[] { Group().Sized(200), Group().Sized(200) };
        var feed = new UI_RecentActivityFixedPositions(places) { SocialPlayerPrefab = ActivityFeeds.Avatar };
        Show(Group(places[0], places[1]).With(feed));
        feed.Set(Profiles("a", "b", "c"));
        Assert.Equal([1, 1], places.Select(place => place.FindAll<SocialPlayerIcon>().Count()));
        Assert.Equal(["c"], feed.StandbyProfiles.Select(profile => profile.UID));

        // This template has no SocialPlayerIcon. Its profiles must still be consumed, or they
        // would pile up in StandbyProfiles with every reply.
        var broken = new UI_RecentActivityLayoutGroup { SocialPlayerPrefab = () => Group() };
        Show(Row(gap: 0).With(broken));
        broken.Set(Profiles("a", "b"));
        broken.Set(Profiles("c"));
        Assert.Empty(broken.PlayerIcons);
        Assert.Empty(broken.StandbyProfiles);
    }

    /// <summary>
    /// Replacing the player must not change the name in plain view. One frame after the second Set
    /// the avatar is in its hide state and still reads "Player a"; the new name appears once it is
    /// visible again.
    /// </summary>
    [Fact]
    public void A_new_player_on_an_icon_on_screen_waits_until_the_old_one_is_hidden()
    {
        var avatar = Show(ActivityFeeds.Avatar());
        var (icon, animator) = (avatar.Require<SocialPlayerIcon>(), avatar.Require<Animator>());
        // The label is looked up on every call, and Single fails if the avatar ever shows more
        // than one.
        var names = () => avatar.FindAll<Label>().Select(label => label.Text).Single();

        icon.Set(Profiles("a")[0]);
        Host.RunFor(0.5f);
        Assert.Equal((SocialPlayerIcon.VisibleState, "Player a"), (animator.StateName, names()));

        icon.Set(Profiles("b")[0]);
        Host.Step();
        Assert.Equal((SocialPlayerIcon.HideTrigger, "Player a"), (animator.StateName, names()));
        Host.RunFor(0.8f);
        Assert.Equal((SocialPlayerIcon.VisibleState, "Player b"), (animator.StateName, names()));
    }

    [Fact]
    public void An_avatar_is_downloaded_once_per_address_and_the_oldest_kept_go_first()
    {
        // Any address on this host gets the same small SVG, so the call log, not the picture,
        // tells the downloads apart.
        Host.Network.Answer("pictures.trelk.example",
            """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="4" fill="#c39"/></svg>""");
        var icon = Show(ActivityFeeds.Avatar()).Require<SocialPlayerIcon>();
        var shown = new List<Sprite?>();
        // Waits 0.1 s after each Set so that the download can finish, then records the Texture
        // that ended up on the profile.
        void Play(string uid, string picture)
        {
            var profile = Profiles(uid)[0];
            profile.ProfileUrl = $"https://pictures.trelk.example/{picture}.svg";
            icon.Set(profile);
            Host.RunFor(0.1f);
            shown.Add(profile.Texture);
        }

        // The leading slash makes the whole file name match, so a longer name with the same ending
        // is not counted.
        int Fetches(string picture) => Host.Network.Calls.Count(call => call.Url.EndsWith($"/{picture}.svg", StringComparison.Ordinal));

        Play("a", "ann");
        Play("b", "ann");
        Play("c", "cy");
        Assert.Equal((1, 1), (Fetches("ann"), Fetches("cy")));
        Assert.All(shown, Assert.NotNull);
        // Players a and b have different profiles but one address, so they must get the very same
        // sprite.
        Assert.Same(shown[0], shown[1]);

        // Filling the cache with MostKept other pictures pushes out both ann and cy, so each needs
        // a second download. The count then stays at the limit and does not grow past it.
        for (var other = 0; other < AvatarPictures.MostKept; other++) Play($"p{other}", $"p{other}");
        Play("a", "cy");
        Play("a", "ann");
        Assert.Equal((2, 2), (Fetches("ann"), Fetches("cy")));
        Assert.Equal(AvatarPictures.MostKept, AvatarPictures.Count);
    }

    /// <summary>
    /// The first row is ordinary: 10 of 40 gives 25%. The second has a malformed format string,
    /// which is shown as it stands, and an amount of 0, which must give 0% and not a division by
    /// zero. The third has no condition, so its progress text is empty and its link button
    /// unusable, and its reward of 0 hides the reward panel.
    /// </summary>
    [Fact]
    public void A_row_shows_progress_reward_and_collect_as_its_state_says()
    {
        var reply = Json.Plain.Read<UserAchievement>(
            """
            {"achievements":[
              {"key":"s","name":"Spinner","description":"Spin {0} of 40","groupName":"Play",
               "rewards":[{"type":"coins","amount":500,"info":"","showInGame":true}],
               "condition":{"eventKey":"Spins","type":"progress","amount":40,"destination":"Lobby"},
               "progress":10,"claimed":false,"complete":false},
              {"key":"t","name":"Done","description":"Broken {format","groupName":"Play","rewards":[],
               "condition":{"type":"progress","amount":0},"progress":3,"isComplete":true},
              {"name":"Fresh","description":"Nothing yet","groupName":"Play","rewards":[{"type":"coins","amount":0,"showInGame":true}],
               "condition":null,"progress":0}]}
            """);
        // ToList runs the creation once per achievement; a lazy query would show new rows each
        // time it was read.
        var rows = reply.achievements.Select(achievement =>
        {
            var row = Show(AchievementsPage.AchievementRow()).Require<AchievementItem>();
            row.Set(achievement, () => { }, () => { });
            return row;
        }).ToList();

        Assert.Equal(("Spin 10 of 40", "25%", 0.25f), (rows[0].Subtitle.Text, rows[0].Progress.Text, rows[0].ProgressBar.Value));
        Assert.Equal((true, false, "500"),
            (rows[0].InProgressPanel.Active, rows[0].CollectButton.Node.Active, rows[0].RewardTextIncomplete.Text));

        // Claimable under the other field name: it shows its button, but lights no badge.
        Assert.Equal(("Broken {format", "0%", true, false),
            (rows[1].Subtitle.Text, rows[1].Progress.Text, rows[1].CollectButton.Node.Active, rows[1].CanClaim()));

        Assert.Equal(("", false, true), (rows[2].Progress.Text, rows[2].InProgressRewardPanel.Active, rows[2].UnclaimedTick.Active));
        Assert.False(rows[2].LinkButton.Interactable);
    }

    /// <summary>
    /// A rank of 0 is shown as NA and does not count as first place, and token amounts get
    /// thousands separators.
    /// </summary>
    [Fact]
    public void Leaderboard_rows_show_ranks_separators_and_the_first_place()
    {
        var (first, other) = (Row(), Row());
        first.Set(new LeaderboardUser { name = "Ann", tokens = 1234567, profileURL = "https://trelk.example/a.svg" }, 1);
        other.Set(new CurrentUser { rank = 0, tokens = 999 });

        Assert.Equal(["1", "Ann", "1,234,567"], Texts(first).Where(text => text is "1" or "Ann" or "1,234,567"));
        Assert.True(first.FirstPlaceHolder!.Active);
        Assert.Contains("NA", Texts(other));
        Assert.Contains("999", Texts(other));
        Assert.False(other.FirstPlaceHolder!.Active);

        // A new address for the place fetches its picture again.
        first.GetProfile(() => { });
        Host.RunUntil(() => first.ImageSet);
        // The new address makes the loaded picture outdated, so ImageSet falls back to false at
        // once.
        first.Set(new LeaderboardUser { name = "Bob", tokens = 1, profileURL = "https://trelk.example/b.svg" }, 1);
        Assert.False(first.ImageSet);
        // Repeating the same address starts no download by itself; that takes a call to
        // GetProfile.
        first.Set(new LeaderboardUser { name = "Bob", tokens = 2, profileURL = "https://trelk.example/b.svg" }, 1);
        Assert.False(first.ImageSet);

        // A change during a download ends that download unset, so that the chain goes on and fetches the new one.
        var answered = 0;
        first.GetProfile(() => answered++);
        first.Set(new LeaderboardUser { name = "Cy", tokens = 3, profileURL = "https://trelk.example/c.svg" }, 1);
        // The callback must come even though the address changed midway, because a caller that
        // loads rows one after another would otherwise stop here.
        Host.RunUntil(() => answered == 1);
        Assert.False(first.ImageSet);
        first.GetProfile(() => answered++);
        Host.RunUntil(() => first.ImageSet);
        Assert.Equal(2, answered);

        LeaderboardItem Row() => Show(LeaderboardPage.UserRow()).Require<LeaderboardItem>();

        // Inactive labels are included, so a text found here need not be visible on screen.
        static List<string> Texts(LeaderboardItem row) => [.. row.Node.FindAll<Label>(includeInactive: true).Select(label => label.Text)];
    }

    /// <summary>
    /// Set takes optional parts, and those left out keep their value: only the last name and
    /// picture are passed, while the first name and email survive. A picture hidden when the
    /// profile changes keeps its old sprite.
    /// </summary>
    [Fact]
    public void A_shared_profile_keeps_what_a_set_leaves_out_and_its_picture_follows_only_while_shown()
    {
        var profile = new SO_Profile { FirstName = "Ann", Email = "ann@trelk.example" };
        var picture = Show(new Image().Sized(100).With(new UI_FacebookProfile(profile)));
        var (first, second) = (Assets.Sprite("token"), Assets.Sprite("codes_gift"));

        profile.Set(lastname: "Lee", pic: first);
        Assert.Equal(("Ann", "Lee", "ann@trelk.example", first), (profile.FirstName, profile.LastName, profile.Email, picture.Sprite));

        picture.Node.Active = false;
        // The frame lets the deactivation take effect before the profile changes.
        Host.Step();
        profile.Set(pic: second);
        Assert.Same(first, picture.Sprite);
    }

    /// <summary>
    /// Builds new profile objects on each call, so two calls with the same uid never share a
    /// Texture or other state.
    /// </summary>
    private static SocialProfile[] Profiles(params string[] uids) =>
    [
        .. uids.Select(uid => new SocialProfile
        {
            UID = uid,
            PlayerName = $"Player {uid}",
            Wins = [new SocialProfile.SocialWin { WaitInterval = 30, Amount = 5 }],
        }),
    ];
}
