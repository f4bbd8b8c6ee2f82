/*
 * Builds one JSON tree out of layers and hands out its sections as checked records. Load lays down
 * the embedded defaults, then the file in the data folder if there is one, then the single
 * overrides, so a later layer wins. Read turns a section into its record, validates it and
 * remembers its name. RejectUnreadSections relies on those names, so it must run after every
 * section has been read.
 */
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Marpa.Backend.Configuration;

/// <summary>
/// The features' defaults, under <c>backend.json</c>, under the overrides. Objects merge; a list is
/// replaced whole, so that it can be made shorter.
/// </summary>
internal sealed class SettingsTree
{
    private const string FileName = "backend.json";

    private static readonly ImmutableArray<EmbeddedFile> Defaults = [.. EmbeddedFile.Under("settings")];
    private static readonly JsonNodeOptions IgnoreCase = new() { PropertyNameCaseInsensitive = true };

    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// An unknown member or a number given for an enum fails the read instead of passing unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(Wire.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private readonly JsonObject _root = new(IgnoreCase);
    private readonly HashSet<string> _readSections = new(StringComparer.OrdinalIgnoreCase);

    public static SettingsTree Load(BackendOptions options)
    {
        var tree = new SettingsTree();
        foreach (var file in Defaults)
        {
            tree.Overlay(file.Path, file.Bytes);
        }

        var path = Path.Combine(options.DataFolder, FileName);
        if (File.Exists(path))
        {
            tree.Overlay(FileName, File.ReadAllBytes(path));
        }

        foreach (var (key, value) in options.Settings)
        {
            tree.Override(key, value);
        }

        return tree;
    }

    public T Read<T>(string section) where T : ISettings
    {
        _readSections.Add(section);
        try
        {
            var settings = _root[section].Deserialize<T>(Strict) ?? throw new SettingsException(section, "is missing.");
            settings.Validate(new SettingsCheck(section));
            return settings;
        }
        catch (JsonException bad)
        {
            // Turns the JSON path into a setting's name: "$.Tokens[0]" in section Bingo becomes
            // "Bingo:Tokens[0]".
            var setting = section + bad.Path?.TrimStart('$').Replace('.', ':');
            throw new SettingsException(setting, "is unknown, incomplete or of the wrong type.");
        }
    }

    /// <summary>A misspelt section would otherwise be ignored in silence.</summary>
    public void RejectUnreadSections()
    {
        // Reports only the first unread section, so several mistakes show up one start at a time.
        if (_root.Select(section => section.Key).FirstOrDefault(name => !_readSections.Contains(name)) is { } unknown)
        {
            throw new SettingsException(unknown, "there is no such section.");
        }
    }

    private void Overlay(string source, byte[] json)
    {
        try
        {
            var layer = JsonNode.Parse(new MemoryStream(json), IgnoreCase, HandWritten) as JsonObject;
            // The exception thrown here is not of a type caught below, so its message arrives
            // unwrapped.
            Merge(_root, layer ?? throw new SettingsException(source, "must hold a JSON object."));
        }
        catch (Exception bad) when (bad is JsonException or ArgumentException)
        {
            throw new SettingsException(source, bad.Message);
        }
    }

    private void Override(string key, string text)
    {
        var names = key.Split(':');
        var parent = _root;
        foreach (var name in names[..^1])
        {
            // Objects missing along the path are created. A number, text or list in the way is
            // refused, since nothing can be set inside it.
            parent = (parent[name] ??= new JsonObject(IgnoreCase)) as JsonObject
                ?? throw new SettingsException(key, $"{name} can only be set whole.");
        }

        // A setting that already holds text keeps the override as text, so "123" stays a string
        // there. Elsewhere it is parsed, and "5" becomes a number and "[1,2]" a list.
        var isText = parent[names[^1]]?.GetValueKind() == JsonValueKind.String;
        Merge(parent, new JsonObject { [names[^1]] = isText ? text : ParseOrText(text) });
    }

    private static JsonNode? ParseOrText(string text)
    {
        try
        {
            // JSON knows only lower-case true and false, so the capitalised forms are converted
            // first.
            return JsonNode.Parse(text is "True" or "False" ? text.ToLowerInvariant() : text, IgnoreCase, HandWritten);
        }
        catch (JsonException)
        {
            // Text that is not JSON stands for itself, so a plain word needs no quotes.
            return text;
        }
    }

    private static void Merge(JsonObject target, JsonObject layer)
    {
        foreach (var (name, value) in layer)
        {
            if (value is JsonObject inner && target[name] is JsonObject existing)
            {
                Merge(existing, inner);
            }
            else if (value is JsonArray list && list.Contains(null))
            {
                throw new SettingsException(name, "must not hold null.");
            }
            else
            {
                // A node can have only one parent, so assigning it without a clone would throw. An
                // explicit null overwrites the earlier value.
                target[name] = value?.DeepClone();
            }
        }
    }
}
