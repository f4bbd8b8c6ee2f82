namespace Marpa.Services;

/// <summary>
/// The outside services, each by its contract. The desktop provides stand-ins; a test may replace one before the first frame.
/// </summary>
public static class Outside
{
    private static Dictionary<Type, object> Provided => ProvidedOfApp.Value;
    private static readonly AppLocal<Dictionary<Type, object>> ProvidedOfApp = new(() => []);

    /// <summary>Where the backend of this run listens. The shipped settings build their addresses from it.</summary>
    public static Uri BackendAddress { get => BackendAddressOfApp.Value; set => BackendAddressOfApp.Value = value; }
    private static readonly AppLocal<Uri> BackendAddressOfApp = new(() => new("http://127.0.0.1:5080"));

    public static void Provide<TContract>(TContract service) where TContract : class => Provided[typeof(TContract)] = service;

    public static TContract Get<TContract>() where TContract : class => Provided.GetValueOrDefault(typeof(TContract)) as TContract
        ?? throw new InvalidOperationException($"Nothing provides {typeof(TContract).Name}.");
}
