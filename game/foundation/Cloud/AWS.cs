namespace Trelk;

/// <summary>
/// The client of the game's cloud functions; most callers go through <see cref="AWSLambda"/>. A callback is answered at
/// most once, on the main thread, and not after the scene that asked has gone. Nothing is retried.
/// </summary>
public sealed partial class AWS(AWS.AWSConnection[] regions, string defaultRegionKey, DeviceChecker deviceChecker) : Component
{
    private const string ErrorMarker = "errorMessage";
    private const string UnexplainedError = "The server reported an error.";

    public static AWS Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<AWS> InstanceOfApp = new(() => null!);

    public Payload BasePayload => new();

    /// <summary>The platform has answered about the advertising identifier, even if with none.</summary>
    public bool RetrievedIDFA => deviceChecker.HasAnswered;

    public static void Log(string message)
    {
        if (Debug.WritesMessages) Debug.Log($"!aws - {message}");
    }

    /// <param name="key">The idempotency key of a request whose payload names no cause (<see cref="RequestKeys"/>); a kept one
    /// is forgotten once a reply has been read, and kept for the next try after any failure.</param>
    public void CallLambdaFunctionWithTypedCallback<T>(
        string functionName, object payload, Action<string?, T?>? callback, string? qualifier = null, RequestKey? key = null)
        where T : class =>
        Invoke(functionName, payload, qualifier, key, (error, text) =>
        {
            // Every call's reply would be masked and copied for a trace that is seldom asked for.
            if (Debug.WritesMessages) Log(LogMask.Apply(text));
            T? reply = null;
            error ??= Parse(text, out reply);

            // A refusal has moved nothing under the key either, so it too is kept: only a success ends the intent.
            if (error is null && key is { IsKept: true }) RequestKeys.Forget(key);
            callback?.Invoke(error, reply);
        });

    public void CallLambdaFunctionWithUntypedCallback(
        string functionName, object payload, Action<string?, string>? callback, string? qualifier = null) =>
        Invoke(functionName, payload, qualifier, key: null, callback);

    public void CallLambdaFunctionWithCallback(string functionName, object payload, Action<string?>? callback, string? qualifier = null) =>
        Invoke(functionName, payload, qualifier, key: null, (error, _) => callback?.Invoke(error));

    /// <param name="key">The idempotency key of a request whose payload names no cause, as for a typed call.</param>
    public void CallLambdaFunctionWithoutCallback(string functionName, object payload, string? qualifier = null, RequestKey? key = null) =>
        Invoke(functionName, payload, qualifier, key, answer: null);

    protected override void OnCreate() => Instance = this;

    private async void Invoke(string functionName, object payload, string? qualifier, RequestKey? key, Action<string?, string>? answer)
    {
        var json = Json.Plain.Write(payload);
        if (Debug.WritesMessages) Log($"{functionName} - payload: {LogMask.Apply(json)}");

        var start = Time.SinceStart;
        CloudReply reply;
        try
        {
            // A kept key is on the disk before its request leaves, so that a try after the game is killed carries it too.
            if (key is { IsKept: true }) await Prefs.SaveAsync();
            reply = await (Client()?.InvokeAsync(functionName, json, qualifier, key?.Value) ?? NoRegion());
        }
        catch (InvalidOperationException) when (!App.IsRunning)
        {
            // A call made while the game closed, such as the last word of a scene, ends with the process: nobody waits for it.
            return;
        }

        if (IsDestroyed) return;

        if (Debug.WritesMessages) Log($"{(float)(Time.SinceStart - start) * 1000}ms - Response From {functionName}");
        if (reply.Error is not null) Debug.Log(reply.Error, LogLevel.Error);
        var error = reply.Error ?? ErrorIn(reply.Text);
        try
        {
            answer?.Invoke(error, reply.Text);
        }
        catch (Exception failure)
        {
            Debug.Log($"{failure.Message}\n{failure.StackTrace}", LogLevel.Error);
        }
    }

    private static string? ErrorIn(string text)
    {
        if (!text.Contains(ErrorMarker, StringComparison.Ordinal)) return null;

        Log("trying to parse error: ");
        var message = Json.Plain.TryRead(text, out LambdaError? error) && !string.IsNullOrEmpty(error.errorMessage)
            ? error.errorMessage
            : UnexplainedError;
        if (Debug.WritesMessages) Log($"parsed error as: {LogMask.Apply(message)}");
        return message;
    }

    private static string? Parse<T>(string text, out T? reply)
    {
        Log("parsing response obj... ");
        if (!Json.Plain.TryRead(text, out reply, out var failure))
        {
            Debug.Log(failure, LogLevel.Error);
            return failure;
        }

        Log("parsed obj");
        return null;
    }

    public sealed class LambdaError
    {
        public string? errorMessage;
    }
}
