using System.Text.Json;

namespace Marpa.Backend.Analytics;

/// <summary>Totals a player's recorded events by the same rules that the game applies as it goes.</summary>
internal sealed class LifetimeStats(AnalyticsSettings settings)
{
    public object Get(Call call)
    {
        var stats = new Dictionary<string, double>();
        foreach (var (description, rules) in settings.StatsSettings)
        {
            var (count, numbers, numbers2) = call.Db.Single<(long, double, double)>(
                "SELECT count(*), total(number), total(number2) FROM events WHERE player_id = @Id AND description = @description",
                new { call.Player.Id, description });
            foreach (var (property, incrementBy) in count > 0 ? rules : [])
            {
                stats[property] = stats.GetValueOrDefault(property) + incrementBy switch
                {
                    "numberInfo" => numbers,
                    "numberInfo2" => numbers2,
                    _ => count,
                };
            }
        }

        // The game expects the object as text inside the reply.
        return new { Dictionary = JsonSerializer.Serialize(stats) };
    }
}
