/*
 * Checks the decisions behind the social screens without building any widgets: grouping activity
 * into profiles, choosing a message, resolving achievement links and states, reading reward
 * amounts and filtering promoted games. Most tests feed a small hand-made reply to one method and
 * compare the result as a compact string or tuple. The two activity tests share the static
 * Activity list, whose order and single empty address their expected values depend on.
 */
using Trelk;
using Trelk.UI;
using static Trelk.SocialController;

namespace Marpa.Tests.Social;

public sealed class SocialRuleTests : HostTest
{
    /// <summary>
    /// The first entry has an empty address and is the one that gets dropped. That is why bob comes
    /// before ann in the results, and why ann's type 0 win, kept from her later entry, stands last
    /// in her list.
    /// </summary>
    private static readonly SocialActivityWrapper Activity = new()
    {
        activity =
        [
            Win("ann", 0, url: ""), Win("bob", 1), Win("ann", 1), Win("ann", 2), Win("cat", 0), Win("ann", 0), Win("bob", 2),
        ],
    };

    /// <summary>
    /// Expected strings read as player:win types. Token keeps type 0, while Cash and Jackpot
    /// together keep 1 and 2. Players named in onScreen are left out altogether, and a player with
    /// no win left gets no profile.
    /// </summary>
    [Theory]
    [InlineData(WinFilter.All, new string[0], "bob:1,2 ann:1,2,0 cat:0")]
    [InlineData(WinFilter.Cash | WinFilter.Jackpot, new string[0], "bob:1,2 ann:1,2")]
    [InlineData(WinFilter.Token, new[] { "cat" }, "ann:0")]
    [InlineData(WinFilter.None, new string[0], "")]
    [InlineData(WinFilter.All, new[] { "ann", "bob" }, "cat:0")]
    public void Activity_becomes_one_profile_per_player_in_order_of_first_appearance(WinFilter filter, string[] onScreen, string expected)
    {
        var profiles = FilterResponse(Activity, onScreen, filter);

        var shown = profiles.Select(profile => $"{profile.UID}:{string.Join(',', profile.Wins.Select(win => (int)win.WinType))}");
        Assert.Equal(expected, string.Join(' ', shown));
        Assert.All(profiles.SelectMany(profile => profile.Wins), win => Assert.InRange(win.WaitInterval, 1, 5));
    }

    [Fact]
    public void A_players_name_and_picture_come_from_their_first_activity_even_one_that_is_dropped()
    {
        // Index 1 is ann, because bob owns the first entry that is kept.
        var ann = FilterResponse(Activity, Array.Empty<string>(), WinFilter.All)[1];

        // The empty ProfileUrl can only come from the dropped first entry, since ann's later ones
        // carry an address.
        Assert.Equal(("Ann", ""), (ann.PlayerName, ann.ProfileUrl));
        Assert.Equal(["Ann's machine"], ann.Wins.Select(win => win.Machine).Distinct());
        Assert.Empty(FilterResponse(new SocialActivityWrapper { activity = null! }, Array.Empty<string>(), WinFilter.All));
    }

    /// <summary>
    /// Only ids above lastSeen count. With 10 seen, fullscreen 12 beats both fullscreen 11 and the
    /// newer toast 13. When the one fullscreen message is 10 itself, the lowest unseen toast, 11,
    /// is chosen. A banner is never picked, and toast 5 is not newer than 5, so the last row yields
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(10, "fullscreen:9,fullscreen:11,fullscreen:12,toast:13", 12, false)]
    [InlineData(10, "toast:12,toast:11,fullscreen:10", 11, false)]
    [InlineData(0, "fullscreen:4:picture,toast:7", 4, true)]
    [InlineData(5, "banner:9,toast:5", null, false)]
    public void A_fetch_shows_the_newest_announcement_or_else_the_oldest_toast(int lastSeen, string messages, int? shown, bool isPicture)
    {
        // Entries read type:id, and any third part empties the body, which is what makes the
        // choice a picture.
        var global = messages.Split(',').Select(entry => entry.Split(':')).Select(part => new Message
        {
            type = part[0],
            id = int.Parse(part[1]),
            body = part.Length > 2 ? "" : "Words",
        });

        var choice = Messaging.Choose(new UserMessage { lastSeenMessageId = lastSeen, global = [.. global] });

        Assert.Equal(shown, choice?.Message.id);
        Assert.Equal(isPicture, choice?.IsPicture ?? false);
        Assert.Null(Messaging.Choose(new UserMessage { lastSeenMessageId = lastSeen }));
    }

    [Theory]
    [InlineData(5, "5.00")]
    [InlineData(99, "99.00")]
    [InlineData(100, "100")]
    [InlineData(250, "250")]
    public void A_winners_amount_shows_cents_only_below_100(int amount, string shown) =>
        Assert.Equal(shown, WinnersGalleryItem.AmountText(amount));

    [Fact]
    public void Gallery_cells_are_squares_that_fit_the_view() =>
        Assert.Equal(180, Home_Gallery.CellSide(new Vector2(600, 900), 3, 10, new Insets(5, 0, 5, 0)));

    /// <summary>
    /// A progress condition returns its destination unchecked, here the scene name Lobby. For a
    /// link condition, an info object without an android address gives null and does not fall back
    /// to the destination. Addresses with the javascript or file scheme give null as well.
    /// </summary>
    [Theory]
    [InlineData("progress", null, null, null, "Lobby")]
    [InlineData("link", null, null, null, "https://trelk.example/x")]
    [InlineData("link", "https://trelk.example/android", "https://trelk.example/ios", null, "https://trelk.example/android")]
    [InlineData("link", null, "https://trelk.example/ios", null, null)]
    [InlineData("link", "javascript:alert(1)", null, null, null)]
    [InlineData("link", null, null, "file:///etc/passwd", null)]
    public void A_link_is_the_android_one_or_else_the_destination_and_only_ever_a_web_address(
        string type, string? android, string? ios, string? destination, string? expected)
    {
        // The info object exists when at least one address is given, so the rows with neither
        // exercise the destination instead.
        var condition = new AchievementCondition
        {
            type = type,
            destination = destination ?? (type == "link" ? "https://trelk.example/x" : "Lobby"),
            info = android is null && ios is null ? null : new LinkInfo { android = android, ios = ios },
        };

        Assert.Equal(expected, new Achievement { condition = condition }.GetLink());
    }

    /// <summary>
    /// Every reply here is claimed but not marked complete, so IsComplete hinges on GetLink being
    /// non-null. An empty destination is still a link in this sense, while a null or absent one is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(""" "info":{"android":null,"ios":"https://trelk.example/ios"} """, null, false)]
    [InlineData(""" "info":{"ios":"https://trelk.example/ios"} """, null, false)]
    [InlineData(""" "info":{"android":"https://trelk.example/a","ios":null} """, "https://trelk.example/a", true)]
    [InlineData(""" "info":null,"destination":null """, null, false)]
    [InlineData(""" "info":{"android":null,"ios":null} """, null, false)]
    [InlineData(""" "destination":"Lobby" """, "Lobby", true)]
    [InlineData(""" "destination":"" """, "", true)]
    public void A_claimed_reply_counts_as_complete_only_when_a_link_was_sent(string condition, string? link, bool complete)
    {
        // Three dollar signs make triple braces the interpolation mark, so the single and double
        // braces of the JSON stay literal.
        var reply = Json.Plain.Read<UserAchievement>(
            $$$"""{"achievements":[{"claimed":true,"condition":{"type":"progress",{{{condition}}}}}]}""");
        var achievement = Assert.Single(reply.achievements);

        Assert.Equal((link, complete), (achievement.GetLink(), achievement.IsComplete));
    }

    /// <summary>
    /// The state may arrive as complete and claimed or as isComplete and isClaimed, and either pair
    /// gives the same answer. In each row exactly one of the three results is true. The IsComplete
    /// property means finished and claimed, unlike the isComplete field, which alone only makes the
    /// reward claimable.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, true, false, false)]
    [InlineData(true, false, false, false, false, true, false)]
    [InlineData(false, false, true, false, false, true, false)]
    [InlineData(true, true, false, false, false, false, true)]
    [InlineData(false, false, true, true, false, false, true)]
    public void Either_pair_of_state_fields_counts(
        bool complete, bool claimed, bool isComplete, bool isClaimed, bool inProgress, bool canClaim, bool isDone)
    {
        var achievement = new Achievement
        {
            complete = complete,
            claimed = claimed,
            isComplete = isComplete,
            isClaimed = isClaimed,
            condition = null,
        };

        Assert.Equal((inProgress, canClaim, isDone), (achievement.InProgress, achievement.CanClaim, achievement.IsComplete));
        // Without a condition there is no link, yet the rows that are both complete and claimed
        // still count as done.
        Assert.Null(achievement.GetLink());
    }

    /// <summary>
    /// A non-empty info replaces the amount even when it is not a number: "lots" gives 0 and not
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(250, "", 250)]
    [InlineData(0, "1200.5", 1200.5f)]
    [InlineData(250, "lots", 0)]
    public void A_reward_amount_comes_from_its_info_when_there_is_one(float amount, string info, float expected) =>
        Assert.Equal(expected, new Reward { amount = amount, info = info }.Amount);

    /// <summary>
    /// The reply lists C first, but the result follows the constructor's order A, B, C. B has an
    /// iOS address only and is dropped, and of the two entries for A the first one is used.
    /// </summary>
    [Fact]
    public void Only_games_with_a_web_android_link_are_live_in_the_order_of_the_scene()
    {
        var promo = new CrossPromo("Lobby", [new("A", null), new("B", null), new("C", null)]);
        promo.FilterAvailableWidgets(
        [
            new AvailableCrossPromoWidget { key = "C", androidLink = "https://trelk.example/c" },
            new AvailableCrossPromoWidget { key = "B", iosLink = "https://trelk.example/b" },
            new AvailableCrossPromoWidget { key = "A", androidLink = "https://trelk.example/a" },
            new AvailableCrossPromoWidget { key = "A", androidLink = "https://trelk.example/a-again" },
        ]);

        Assert.Equal(["A:https://trelk.example/a", "C:https://trelk.example/c"],
            promo.AvailableWidgets.Select(game => $"{game.Key}:{game.Link}"));
        Assert.Equal(0, promo.NextWidgetIndex());
    }

    /// <summary>
    /// The player id must not be empty, since its first letter is raised to form the name: ann
    /// becomes Ann and "Ann's machine".
    /// </summary>
    private static SocialActivity Win(string player, int winType, string url = "https://trelk.example/face.svg") => new()
    {
        UID = player,
        name = char.ToUpperInvariant(player[0]) + player[1..],
        profileUrl = url,
        winType = winType,
        amount = 10,
        context = $"{char.ToUpperInvariant(player[0]) + player[1..]}'s machine",
    };
}
