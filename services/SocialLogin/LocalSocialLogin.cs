/*
 * Signs a player in through a sheet and the backend's account addresses, and keeps the login
 * across runs as a protected copy of the server's reply in Prefs. Init restores that copy and
 * checks it with the server; LogIn replaces it and LogOut drops it. CurrentToken is the shared
 * state: AsUser reads it when a request is built, so it must be set before and cleared after.
 */
namespace Marpa.Services;

/// <summary>Stands in for the social network with the accounts of our own backend.</summary>
public sealed class LocalSocialLogin(Uri backend, Func<SignInSheet> newSheet) : ISocialLogin
{
    private const string TokenKey = "LocalAccountToken";
    private const int Unauthorized = 401;

    private SignInSheet? _sheet;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentToken is not null;

    public AccessToken? CurrentToken { get; private set; }

    public void Init(Action completed)
    {
        if (!Json.Full.TryRead(Secrets.Unprotect(Prefs.GetString(TokenKey)), out Session? stored))
        {
            // Posted rather than called, so that completed does not run inside Init.
            MainThread.Post(Finish);
            return;
        }

        // Only a clear refusal ends the login: a player who is offline keeps it.
        CurrentToken = new AccessToken(stored.token, stored.userId);
        Http.Send(AsUser(HttpCall.Get(AddressOf("me"))), reply =>
        {
            // A 401 drops the login, while a 500 or no reply at all leaves it; Finish runs in each
            // case.
            if (reply.Status == Unauthorized) Forget();
            Finish();
        });

        void Finish()
        {
            IsInitialized = true;
            completed();
        }
    }

    public void ActivateApp() => Log.Info("[SOCIAL LOGIN] App activated.");

    public void LogIn(IReadOnlyList<string> readPermissions, Action<LoginResult> answer)
    {
        // Cancelling a sheet still open answers its caller with Cancelled before the new sheet
        // takes its place.
        if (_sheet.IsAlive()) _sheet.Cancel();
        var sheet = _sheet = Scenes.Add(newSheet());
        Log.Info("[SOCIAL LOGIN] The sign-in sheet is open.");
        sheet.Cancelled += () => answer(new LoginResult(Cancelled: true));
        sheet.Submitted += form => Http.Send(Request(form), reply =>
        {
            // A cancelled sheet has already given its answer, so a late reply is dropped instead
            // of answering twice.
            if (!sheet.IsAlive()) return;
            if (!reply.Succeeded || !Json.Full.TryRead(reply.Text, out Session? session))
            {
                // A failure gives no answer: ShowError unlocks the form, and the player can submit
                // again or cancel.
                sheet.ShowError(Explain(reply));
                return;
            }

            CurrentToken = new AccessToken(session.token, session.userId);
            Prefs.SetString(TokenKey, Secrets.Protect(reply.Text));
            Prefs.Save();
            // Destroyed directly, because Cancel would also raise Cancelled and report a second
            // result.
            sheet.Node.DestroyNow();
            Log.Info("[SOCIAL LOGIN] Signed in.");
            answer(new LoginResult());
        });
    }

    public void LogOut()
    {
        if (!IsLoggedIn) return;
        // Built before Forget, while the token is still there. The reply is ignored, so the player
        // is logged out here even when the server is out of reach.
        Http.Send(AsUser(HttpCall.Post(AddressOf("sign-out"), "{}")), _ => { });
        Forget();
    }

    public void Get(string query, Action<GraphResult> answer) => Http.Send(
        AsUser(HttpCall.Get(AddressOf(query))),
        reply => answer(reply.Succeeded ? new GraphResult(reply.Text) : new GraphResult("", Explain(reply))));

    private HttpCall Request(SignInForm form) => HttpCall.Post(
        AddressOf(form.CreatesAccount ? "sign-up" : "sign-in"), Json.Full.Write(new { name = form.Name, password = form.Password }));

    /// <summary>
    /// The leading slash replaces any path in the backend's address: "me?fields=first_name" becomes
    /// "/accounts/me?fields=first_name" on that host.
    /// </summary>
    private string AddressOf(string path) => new Uri(backend, "/accounts/" + path).AbsoluteUri;

    private HttpCall AsUser(HttpCall call) =>
        call with { Headers = new Dictionary<string, string>(call.Headers) { ["Authorization"] = $"Bearer {CurrentToken?.TokenString}" } };

    private void Forget()
    {
        CurrentToken = null;
        Prefs.Delete(TokenKey);
    }

    private static string Explain(HttpReply reply) => Json.Full.TryRead(reply.Text, out Refusal? refusal) && refusal.message != ""
        ? refusal.message
        : "The server could not be reached. Please try again.";

    /// <summary>
    /// Read both from replies and from the stored copy, so renaming a field would also break logins
    /// already saved.
    /// </summary>
    private sealed class Session
    {
        public string token = "";
        public string userId = "";
    }

    private sealed class Refusal
    {
        public string message = "";
    }
}
