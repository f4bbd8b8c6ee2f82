namespace Trelk;

/// <summary>
/// Calls a cloud function. The callback's shape picks the kind of call: (error, record), (error, text), (error) or none.
/// The error is null on success and never empty otherwise.
/// </summary>
public static class AWSLambda
{
    public static Payload BasePayload => new();

    public static string? DefaultQualifier => AWSQualifier.Instance.IsAlive() ? AWSQualifier.Instance.GetQualifier() : null;

    /// <param name="key">The idempotency key of a request whose payload names no cause (<see cref="IdempotencyKeys"/>).</param>
    public static void Call<T>(
        string name, Payload payload, Action<string?, T?>? callback, string? qualifier = null, IdempotencyKey? key = null)
        where T : class =>
        AWS.Instance.CallLambdaFunctionWithTypedCallback(name, payload, callback, qualifier ?? DefaultQualifier, key);

    public static void Call<T>(string name, Action<string?, T?>? callback, string? qualifier = null) where T : class =>
        Call(name, BasePayload, callback, qualifier);

    public static void Call(string name, Payload payload, Action<string?, string>? callback, string? qualifier = null) =>
        AWS.Instance.CallLambdaFunctionWithUntypedCallback(name, payload, callback, qualifier ?? DefaultQualifier);

    public static void Call(string name, Action<string?, string>? callback, string? qualifier = null) =>
        Call(name, BasePayload, callback, qualifier);

    public static void Call(string name, Payload payload, Action<string?>? errorCallback, string? qualifier = null) =>
        AWS.Instance.CallLambdaFunctionWithCallback(name, payload, errorCallback, qualifier ?? DefaultQualifier);

    public static void Call(string name, Action<string?>? errorCallback, string? qualifier = null) =>
        Call(name, BasePayload, errorCallback, qualifier);

    public static void Call(string name, Payload payload, string? qualifier = null) =>
        AWS.Instance.CallLambdaFunctionWithoutCallback(name, payload, qualifier ?? DefaultQualifier);

    public static void Call(string name, string? qualifier = null) => Call(name, BasePayload, qualifier);
}
