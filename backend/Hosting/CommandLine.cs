/*
 * Turns the command line into BackendOptions. Parse gathers name and value pairs, takes out the
 * three options it knows and leaves the rest as Settings; input it cannot read throws a
 * SettingsException.
 */
namespace Marpa.Backend.Hosting;

internal static class CommandLine
{
    public const string Usage = """
        Usage: Marpa.Backend --data-dir DIR [--urls URL[;URL]] [--seed N] [--Section:Setting VALUE]...

          --data-dir  Folder for the database and the optional backend.json.
          --urls      Where to listen (default http://127.0.0.1:5080).
          --seed      Makes the game's draws repeatable.
        """;

    public static BackendOptions Parse(IEnumerable<string> args)
    {
        var values = new OrderedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var remaining = new Queue<string>(args);
        while (remaining.TryDequeue(out var argument))
        {
            // Splits at the first '=' only, so --a=b=c gives a the value b=c. Without '=', the
            // next argument is the value even if it starts with --, and a name that comes last
            // throws.
            var (name, value) = argument.Split('=', 2) switch
            {
                [['-', '-', .. var key], var inline] => (key, inline),
                [['-', '-', .. var key]] when remaining.TryDequeue(out var next) => (key, next),
                _ => throw new SettingsException(argument, $"expected --name value.\n{Usage}"),
            };
            // A repeated name, in any letter case, keeps its last value.
            values[name] = value;
        }

        return new BackendOptions
        {
            DataFolder = Take("data-dir") ?? throw new SettingsException("--data-dir", $"is required.\n{Usage}"),
            Urls = [.. (Take("urls") ?? "http://127.0.0.1:5080").Split(';').Select(ParseUrl)],
            Seed = Take("seed") is { } seed ? ParseSeed(seed) : null,
            Settings = values,
        };

        // Removes what it finds, so that Settings does not hold these options too.
        string? Take(string name) => values.Remove(name, out var value) ? value : null;
    }

    /// <summary>
    /// Refuses https, and any path or query after the port.
    /// </summary>
    private static string ParseUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url is { Scheme: "http", PathAndQuery: "/" }
            ? text
            : throw new SettingsException("--urls", "must look like http://127.0.0.1:5080.");

    private static int ParseSeed(string text) =>
        int.TryParse(text, out var seed) ? seed : throw new SettingsException("--seed", "must be a whole number.");
}
