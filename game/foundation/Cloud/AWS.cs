namespace Trelk;

/// <summary>
/// The client of the game's cloud functions; most callers go through <see cref="AWSLambda"/>. A callback is answered at
/// most once, on the main thread, and not after the scene that asked has gone. Nothing is retried.
/// </summary>
public sealed partial class AWS(AWS.AWSConnection[] regions, string defaultRegionKey, DeviceChecker deviceChecker) : Component
{
    private const string ErrorMarker = "errorMessage";
    private const string UnexplainedError = "The server reported an error.";
    private const string NotStored = "Your request could not be saved on this device. Please try again.";

    public static AWS Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<AWS> InstanceOfApp = new(() => null!);

    public Payload BasePayload => new();

    /// <summary>The platform has answered about the advertising identifier, even if with none.</summary>
    public bool RetrievedIDFA => deviceChecker.HasAnswered;

    public static void Log(string message)
    {
        if (Debug.WritesMessages) Debug.Log($"!aws - {message}");
    }

    /// <param name="key">The idempotency key of a request whose payload names no cause (<see cref="IdempotencyKeys"/>). A kept one
    /// leaves only once it is on the disk, and is forgotten once a reply has been read, on the disk before the callback hears
    /// of the success; any failure keeps it for the next try.</param>
    public void CallLambdaFunctionWithTypedCallback<T>(
        string functionName, object payload, Action<string?, T?>? callback, string? qualifier = null, IdempotencyKey? key = null)
        where T : class =>
        Invoke(functionName, payload, qualifier, key, async (error, text) =>
        {
            // Every call's reply would be masked and copied for a trace that is seldom asked for.
            if (Debug.WritesMessages) Log(LogMask.Apply(text));
            T? reply = null;
            error ??= Parse(text, out reply);

            // A refusal has moved nothing under the key either, so it too is kept: only a success ends the intent.
            if (error is null && key is { IsKept: true }) await ForgetAsync(key);
            if (!IsDestroyed) callback?.Invoke(error, reply);
        });

    public void CallLambdaFunctionWithUntypedCallback(
        string functionName, object payload, Action<string?, string>? callback, string? qualifier = null) =>
        Invoke(functionName, payload, qualifier, key: null, Answer(callback));

    public void CallLambdaFunctionWithCallback(string functionName, object payload, Action<string?>? callback, string? qualifier = null) =>
        Invoke(functionName, payload, qualifier, key: null, Answer<string>(callback is null ? null : (error, _) => callback(error)));

    /// <param name="key">The idempotency key of a request whose payload names no cause; a kept one leaves only once it is on
    /// the disk.</param>
    public void CallLambdaFunctionWithoutCallback(
        string functionName, object payload, string? qualifier = null, IdempotencyKey? key = null) =>
        Invoke(functionName, payload, qualifier, key, answer: null);

    protected override void OnCreate() => Instance = this;

    private static Func<string?, T, Task>? Answer<T>(Action<string?, T>? callback) =>
        callback is null ? null : (error, reply) =>
        {
            callback(error, reply);
            return Task.CompletedTask;
        };

    private async void Invoke(
        string functionName, object payload, string? qualifier, IdempotencyKey? key, Func<string?, string, Task>? answer)
    {
        var json = Json.Plain.Write(payload);
        if (Debug.WritesMessages) Log($"{functionName} - payload: {LogMask.Apply(json)}");

        var start = Time.SinceStart;
        CloudReply reply;
        try
        {
            // A kept key is on the disk before its request leaves, so that a try after the game is killed carries it too. A
            // request whose key could not be written does not leave: a try after a crash would not be known as the same.
            if (key is { IsKept: true } && !await SavedAsync("Its idempotency key could not be stored"))
            {
                reply = CloudReply.Failure(NotStored);
            }
            else
            {
                reply = await (Client()?.InvokeAsync(functionName, json, qualifier, key?.Value) ?? NoRegion());
            }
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
            if (answer is not null) await answer(error, reply.Text);
        }
        catch (InvalidOperationException) when (!App.IsRunning)
        {
        }
        catch (Exception failure)
        {
            Debug.Log($"{failure.Message}\n{failure.StackTrace}", LogLevel.Error);
        }
    }

    /// <summary>
    /// Forgets a key whose request succeeded, on the disk before the success is told: a crash after it must not leave the
    /// key to be sent again with the same press, which the backend would answer as already made.
    /// </summary>
    private static async Task ForgetAsync(IdempotencyKey key)
    {
        IdempotencyKeys.Forget(key);
        await SavedAsync("A key whose request succeeded could not be forgotten");
    }

    private static async Task<bool> SavedAsync(string what)
    {
        try
        {
            await Prefs.SaveAsync();
            return true;
        }
        catch (IOException failure)
        {
            Debug.Log($"{what}: {failure.Message}", LogLevel.Error);
            return false;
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
