namespace Marpa.Services;

/// <summary>The social network's login and profile requests. Main thread only; no callback runs from inside its call.</summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Null while nobody is logged in. A login lasts across runs.</summary>
    AccessToken? CurrentToken { get; }

    /// <param name="completed">Also called on a failure, which leaves <see cref="IsInitialized"/> false.</param>
    void Init(Action completed);

    void ActivateApp();

    void LogIn(IReadOnlyList<string> readPermissions, Action<LoginResult> answer);

    void LogOut();

    /// <summary>Asks about the logged-in user, for example "me?fields=first_name".</summary>
    void Get(string query, Action<GraphResult> answer);
}

public sealed record AccessToken(string TokenString, string UserId)
{
    // A record would print the token.
    public override string ToString() => $"Token of {UserId}";
}

public sealed record LoginResult(string Error = "", bool Cancelled = false)
{
    public bool Succeeded => Error == "" && !Cancelled;
}

/// <param name="Raw">The reply's JSON text.</param>
public sealed record GraphResult(string Raw, string Error = "");
