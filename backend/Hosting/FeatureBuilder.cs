using System.Collections.Immutable;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Marpa.Backend.Hosting;

/// <summary>What a feature declares. Every class named here becomes a singleton, built by constructor injection.</summary>
internal sealed class FeatureBuilder(IServiceCollection services, SettingsTree settings)
{
    private static readonly ImmutableArray<IFeature> Features =
    [
        .. typeof(IFeature).Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAssignableTo(typeof(IFeature)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (IFeature)Activator.CreateInstance(type)!),
    ];

    public static void ConfigureAll(IServiceCollection services, SettingsTree settings)
    {
        var builder = new FeatureBuilder(services, settings);
        foreach (var feature in Features)
        {
            feature.Configure(builder);
        }
    }

    /// <summary>Reads and validates a section of the settings now, and offers it for injection.</summary>
    public FeatureBuilder Settings<T>(string section) where T : class, ISettings
    {
        services.AddSingleton(settings.Read<T>(section));
        return this;
    }

    public FeatureBuilder Service<T>() where T : class
    {
        services.TryAddSingleton<T>();
        return this;
    }

    /// <summary>A cloud function. It runs in one transaction; its result is the reply, a <see cref="Refusal"/> the error.</summary>
    public FeatureBuilder Function<T>(string name, Func<T, Func<Call, object>> handler) where T : class =>
        Declare<T, CloudFunction>(service => new(name, call => handler(service())(call)));

    public FeatureBuilder Get<T>(string route, Func<T, RequestDelegate> handler) where T : class =>
        Declare<T, HttpEndpoint>(service => new(HttpMethods.Get, route, http => handler(service())(http)));

    public FeatureBuilder Post<T>(string route, Func<T, RequestDelegate> handler) where T : class =>
        Declare<T, HttpEndpoint>(service => new(HttpMethods.Post, route, http => handler(service())(http)));

    /// <summary>Hears of another feature's event, inside the transaction that raised it.</summary>
    public FeatureBuilder On<TEvent, T>(Func<T, Action<Transaction, TEvent>> listener) where T : class =>
        Declare<T, Listener<TEvent>>(service => new((db, happened) => listener(service())(db, happened)));

    /// <summary>Adds an object's fields to the reply of "GameSettings".</summary>
    public FeatureBuilder AddToGameSettings<T>(Func<T, object> fields) where T : class =>
        Declare<T, GameSettingsFields>(service => new(() => fields(service())));

    /// <summary>Adds an object's fields to the configuration file of every app version.</summary>
    public FeatureBuilder AddToVersionConfig<T>(Func<T, object> fields) where T : class =>
        Declare<T, VersionConfigFields>(service => new(() => fields(service())));

    // The service is looked up on use: start-up builds nothing it does not need, and listeners form no cycles.
    private FeatureBuilder Declare<T, TDeclaration>(Func<Func<T>, TDeclaration> declare) where T : class where TDeclaration : class
    {
        services.AddSingleton(provider => declare(provider.GetRequiredService<T>));
        return Service<T>();
    }
}

internal sealed record CloudFunction(string Name, Func<Call, object> Run);

internal sealed record HttpEndpoint(string Method, string Route, RequestDelegate Handle);

internal sealed record GameSettingsFields(Func<object> Read);

internal sealed record VersionConfigFields(Func<object> Read);
