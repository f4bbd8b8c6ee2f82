using Microsoft.Extensions.DependencyInjection;

namespace Marpa.Backend.Hosting;

/// <summary>Tells other features what happened. What they write commits, or rolls back, with the cause.</summary>
internal sealed class FeatureEvents(IServiceProvider services)
{
    public void Raise<TEvent>(Transaction db, TEvent happened)
    {
        foreach (var listener in services.GetServices<Listener<TEvent>>())
        {
            listener.Hear(db, happened);
        }
    }
}

internal sealed record Listener<TEvent>(Action<Transaction, TEvent> Hear);
