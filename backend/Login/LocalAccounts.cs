using System.Security.Cryptography;
using Marpa.Backend.Avatars;
using Marpa.Backend.Identity;

namespace Marpa.Backend.Login;

/// <summary>Our own stand-in for a social network's login: a name and a password give a token that the identity pool accepts.</summary>
internal sealed class LocalAccounts(AccountSettings settings, SocialTokens tokens, RateLimits limits, Database database)
{
    private const int MaxNameLength = 40;
    private const int MinPasswordLength = 8;
    private const int MaxPasswordLength = 128;

    // The longest form that the checks below take, every character escaped as \uXXXX, and the JSON around it. The game's
    // own forms are a few dozen bytes.
    private const int MaxFormBytes = (MaxNameLength + MaxPasswordLength) * 6 + 64;

    // What an unknown name's password is checked against, at the same cost as a real one, so that the time of the answer
    // does not tell a taken name from a free one. Made once, from a password nobody knows.
    private readonly Lazy<string> _standIn = new(() => Passwords.Hash(RandomNumberGenerator.GetHexString(32)));

    public async Task SignUpAsync(HttpContext http)
    {
        var form = await ReadFormAsync(http);
        Refusal.Unless(form.Words.Length >= 2, "Please enter a first and a last name.");
        Refusal.Unless(
            form.Words.All(word => char.IsLetter(word[0]) && word.All(c => char.IsLetterOrDigit(c) || c is '-' or '\'' or '.')),
            "Please write your name in letters.");
        Refusal.Unless(form.Password.Length >= MinPasswordLength, $"Please choose a password of at least {MinPasswordLength} characters.");

        // Hashing is slow on purpose, so it stays outside the transactions, which run one at a time.
        var hash = Passwords.Hash(form.Password);
        await http.ReplyAsync(await database.TransactAsync(db =>
        {
            Refusal.Unless(Find(db, form) is null, "That name is taken. Please sign in, or choose another.");
            var userId = "1" + RandomNumberGenerator.GetString("0123456789", 15);
            var avatar = AvatarGallery.Names[db.Single<int>("SELECT count(*) FROM local_accounts") % AvatarGallery.Names.Count];
            db.Execute(
                """
                INSERT INTO local_accounts (user_id, name_key, first_name, last_name, password_hash, avatar)
                VALUES (@userId, @Key, @first, @last, @hash, @avatar)
                """,
                new { userId, form.Key, first = string.Join(' ', form.Words[..^1]), last = form.Words[^1], hash, avatar });
            return OpenSession(db, userId);
        }));
    }

    public async Task SignInAsync(HttpContext http)
    {
        var form = await ReadFormAsync(http);
        limits.Take(Making.SignInUnderOneName, form.Key);
        var account = await database.TransactAsync(db => Find(db, form));
        var matches = Passwords.Matches(form.Password, account?.PasswordHash ?? _standIn.Value);
        Refusal.Unless(account is not null && matches, "The name or the password is wrong.");
        await http.ReplyAsync(await database.TransactAsync(db => OpenSession(db, account.UserId)));
    }

    public async Task SignOutAsync(HttpContext http)
    {
        await database.TransactAsync(db => tokens.Revoke(db, TokenOf(http)));
        await http.ReplyAsync(Call.Done);
    }

    public static string TokenOf(HttpContext http) =>
        http.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : "";

    private static async Task<Form> ReadFormAsync(HttpContext http)
    {
        var form = Wire.Read<Form>(await http.ReadBodyAsync(MaxFormBytes));
        Refusal.IfLonger(form.Name, MaxNameLength, "name");
        Refusal.IfLonger(form.Password, MaxPasswordLength, "password");
        Refusal.Unless(form.Words.Length > 0 && form.Password != "", "Please enter your name and your password.");
        return form;
    }

    private static Credentials? Find(Transaction db, Form form) =>
        db.Find<Credentials>("SELECT user_id, password_hash FROM local_accounts WHERE name_key = @Key", new { form.Key });

    private Session OpenSession(Transaction db, string userId) =>
        new(tokens.Issue(db, userId, TimeSpan.FromDays(settings.LoginDays)), userId);

    private sealed record Form(string Name, string Password)
    {
        public string[] Words => Name.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public string Key => string.Join(' ', Words).ToUpperInvariant();
    }

    private sealed record Credentials(string UserId, string PasswordHash);

    private sealed record Session(string Token, string UserId);
}
