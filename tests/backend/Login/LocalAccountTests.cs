/*
 * Exercises sign-up, sign-in, profile and sign-out for accounts that have a name and a password,
 * over HTTP against a backend that each test starts for itself. Tests reach the account routes
 * through two helpers: one posts a name and password as JSON, the other sends a request with a
 * bearer token from an earlier sign-in. Sign-up comes before sign-in, because later steps need its
 * stored account and user id. The second class reuses the posting helper to compare how long a
 * known and an unknown name take to be refused.
 */
using System.Net;
using System.Net.Http.Json;
using Marpa.Backend.Avatars;

namespace Marpa.Tests.Backend.Login;

public sealed class LocalAccountTests
{
    /// <summary>
    /// Thirteen characters, so it clears the minimum of eight, and with letters in it, so that its
    /// upper-case form serves below as a wrong password.
    /// </summary>
    private const string Password = "correct horse";

    [Fact]
    public async Task A_sign_in_gives_a_token_for_the_pool_and_the_profile_until_it_is_signed_out()
    {
        await using var backend = await TestBackend.StartAsync();
        var userId = (string)(await Post(backend, "sign-up", "Mary Ann Lee", Password)).Json["userId"]!;
        // The name comes with a leading space, a doubled space and other capitals than at sign-up.
        // A token comes back only if names are matched with spacing and case evened out.
        var token = (string)(await Post(backend, "sign-in", " mary  ann LEE", Password)).Json["token"]!;

        // The game's own call takes the account's token as a social token, paired with the user id
        // from sign-up, so one sign-in serves both the game and the profile route.
        await new TestCaller(backend.BaseUri, backend.Clock) { Uid = userId, SocialToken = token }.CallAsync("Framework-InitCheck");
        var me = (await As(backend, token, HttpMethod.Get, "me?fields=first_name,last_name,email,picture.type(large)")).Json;
        // The last word becomes the last name and the words before it the first name: "Mary Ann
        // Lee" splits into "Mary Ann" and "Lee". The capitals are those of sign-up, not those
        // typed at sign-in.
        Assert.Equal(("Mary Ann", "Lee", null), ((string?)me["first_name"], (string?)me["last_name"], (string?)me["email"]));
        // Fetched with the plain shared client and no bearer token, so the address has to work by
        // itself.
        Assert.StartsWith("<svg", await TestCaller.Client.GetStringAsync((string)me["picture"]!["data"]!["url"]!));

        await As(backend, token, HttpMethod.Post, "sign-out");
        // The same token that read the profile a moment ago is now refused, so sign-out has to end
        // it on the server.
        Assert.Equal(HttpStatusCode.Unauthorized, (await As(backend, token, HttpMethod.Get, "me")).Status);
    }

    [Fact]
    public async Task Bad_forms_are_refused_in_words_and_equal_passwords_are_stored_unalike()
    {
        await using var backend = await TestBackend.StartAsync();
        // Two accounts share one password for the hash comparison at the end, and the first also
        // makes "Ann Lee" a taken name for the cases below.
        await Post(backend, "sign-up", "Ann Lee", Password);
        await Post(backend, "sign-up", "Bob Ray", Password);
        (string Path, string Name, string Password, string Words)[] cases =
        [
            ("sign-up", "ANN LEE", Password, "taken"),
            ("sign-up", "Cher", Password, "last name"),
            ("sign-up", "<b>Cy</b> Fox", Password, "letters"),
            ("sign-up", "Cy Fox", "short", "at least 8"),
            ("sign-up", new string('x', 41), Password, "too long"),
            ("sign-in", " ", Password, "Please enter"),
            ("sign-in", "Ann Lee", Password.ToUpperInvariant(), "wrong"),
            ("sign-in", "Cy Fox", Password, "wrong"),
        ];

        // Each reply is matched on a fragment of its message. The 41 letters also lack a last
        // name, yet the length must be reported. A wrong password and an unknown name both answer
        // "wrong", so the words don't tell which names exist.
        foreach (var (path, name, password, words) in cases)
        {
            Assert.Contains(words, (string?)(await Post(backend, path, name, password)).Json["message"]);
        }

        // DISTINCT would fold equal hashes into one row, so two rows for two accounts with the
        // same password mean that the hashes differ. A third row would mean that a refused form
        // had still made an account.
        var hashes = backend.Query<string>("SELECT DISTINCT password_hash FROM local_accounts");
        Assert.Equal(2, hashes.Count);
        Assert.DoesNotContain(hashes, hash => hash.Contains(Password));
    }

    [Fact]
    public async Task A_picture_address_stored_in_an_earlier_run_is_brought_up_to_date()
    {
        await using var backend = await TestBackend.StartAsync();
        var (gallery, name) = (backend.Service<AvatarGallery>(), AvatarGallery.Names[0]);

        // An avatar address on a local host with another port gets the running backend's base
        // address and keeps its file name, while an address on a foreign host comes back
        // unchanged.
        Assert.Equal($"{backend.BaseUri}avatars/{name}.svg", gallery.Current($"http://127.0.0.1:1/avatars/{name}.svg"));
        Assert.Equal("https://example.com/avatars/a.svg", gallery.Current("https://example.com/avatars/a.svg"));
    }

    [Fact]
    public async Task A_name_tried_too_often_is_answered_429_whoever_tries_it_while_other_names_are_still_answered()
    {
        // Three sign-ins may follow each other at once, then one more per minute, which puts the
        // limit within reach of the four guesses below.
        await using var backend = await TestBackend.StartAsync(
            ("RateLimits:SignInsUnderOneName:Burst", "3"), ("RateLimits:SignInsUnderOneName:PerMinute", "1"));
        await Post(backend, "sign-up", "Ann Lee", Password);

        var statuses = new List<HttpStatusCode>();
        // The fourth guess is the right password and still gets 429, so the limit holds whether or
        // not the password is correct.
        foreach (var guess in new[] { "guess one", "guess two", "guess three", Password })
        {
            statuses.Add((await Post(backend, "sign-in", "ann lee", guess)).Status);
        }

        Assert.Equal([HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.TooManyRequests],
            statuses);
        // Sent without the helper because the Retry-After header is read from the raw response.
        // The name is now spelled "Ann Lee" instead of "ann lee" and is still refused, so both
        // spellings draw on one allowance.
        using var refused = await TestCaller.Client.PostAsJsonAsync(
            $"{backend.BaseUri}accounts/sign-in", new { name = "Ann Lee", password = Password });
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // At one sign-in per minute the next is due within 60 seconds, which bounds the wait that
        // may be announced.
        Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 60);
        // The same machine can still register and sign in under another name, so the refusal is
        // tied to the name and not to the sender.
        Assert.Equal(HttpStatusCode.OK, (await Post(backend, "sign-up", "Bob Ray", Password)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post(backend, "sign-in", "Bob Ray", Password)).Status);
    }

    /// <summary>
    /// Hands back refusals as replies with their status and message, which the tests of bad forms
    /// and limits read. It is internal because the timing test below posts through it too.
    /// </summary>
    internal static Task<TestReply> Post(TestBackend backend, string path, string name, string password) =>
        TestReply.ToAsync(
            new(HttpMethod.Post, $"{backend.BaseUri}accounts/{path}") { Content = JsonContent.Create(new { name, password }) });

    private static Task<TestReply> As(TestBackend backend, string token, HttpMethod method, string path) =>
        TestReply.ToAsync(new(method, $"{backend.BaseUri}accounts/{path}") { Headers = { Authorization = new("Bearer", token) } });
}

/// <summary>Times sign-ins, which tests running beside it would blur.</summary>
[Collection(Alone.Name)]
public sealed class SignInTimingTests
{
    /// <summary>
    /// A wrong password for a taken name costs a hash, about 300 ms; a free name once cost a lookup, about 2 ms. Answered
    /// alike, a free name's median is within a factor of two of a taken one's, a bound that a loaded machine keeps, as
    /// both are timed in turn, and that a free name answered without a hash misses a hundredfold.
    /// </summary>
    [Fact]
    public async Task A_free_name_is_answered_as_slowly_as_a_taken_one()
    {
        await using var backend = await TestBackend.StartAsync();
        await LocalAccountTests.Post(backend, "sign-up", "Ann Lee", "correct horse");
        // An untimed sign-in takes the one-time costs of the first request, such as JIT
        // compilation, which would otherwise inflate the first sample of the taken name.
        await LocalAccountTests.Post(backend, "sign-in", "Cy Fox", "warming up");

        var (taken, free) = (new List<double>(), new List<double>());
        for (var round = 0; round < 5; round++)
        {
            taken.Add(await TimeAsync("Ann Lee"));
            free.Add(await TimeAsync($"Free Name{round}"));
        }

        // The check has one direction: a free name may be slower but not much faster. With a taken
        // median of 300 ms the free one must exceed 150 ms, so an answer after 2 ms fails.
        Assert.True(Median(free) > Median(taken) / 2, $"taken {Median(taken):F1} ms, free {Median(free):F1} ms");

        async Task<double> TimeAsync(string name)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var reply = await LocalAccountTests.Post(backend, "sign-in", name, "wrong password");
            // Makes sure that the time belongs to an ordinary refusal, as another kind of answer
            // would spoil the comparison.
            Assert.Contains("wrong", (string?)reply.Json["message"]);
            return clock.Elapsed.TotalMilliseconds;
        }

        // Takes the middle of an odd count: five times give index 2, so 298, 300, 305, 310 and 900
        // yield 305 and one stalled request does not move the result.
        static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
    }
}
