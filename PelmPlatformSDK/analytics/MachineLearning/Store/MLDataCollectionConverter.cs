/*
 * Converts a timeline to and from an object whose _entries array holds each entry's GUID and
 * detail tags. The details themselves are not in it: after reading, MLDataCollection.LoadEntries
 * fetches their records by GUID and tag. Read and ReadEntry accept properties in any order and
 * skip unknown ones, while a wrong structure throws JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelm.Modules.MachineLearning;

/// <summary>
/// Reads and writes a timeline's list of entries in the plain serialiser's form, by hand: a long history is read at
/// every start, and going field by field through reflection made that the slowest part of starting.
/// </summary>
internal sealed class MLDataCollectionConverter : JsonConverter<MLDataCollection>
{
    /// <summary>
    /// These must equal the field names in MLDataCollection and CollectionEntry, and the first also
    /// the opening text that BaseCollectionContainer puts before its entries.
    /// </summary>
    private const string Entries = "_entries", Guid = "_entryGUID", Tags = "_detailTags";

    public override MLDataCollection Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Expect(reader.TokenType, JsonTokenType.StartObject);
        var collection = new MLDataCollection();
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            // The name must be compared before Next moves on to the value.
            if (!reader.ValueTextEquals(Entries))
            {
                Next(ref reader);
                reader.Skip();
                continue;
            }

            // A null list counts as empty, and the container then appends a fresh entry.
            if (Next(ref reader) == JsonTokenType.Null) continue;
            Expect(reader.TokenType, JsonTokenType.StartArray);
            while (Next(ref reader) != JsonTokenType.EndArray) collection.Entries.Add(ReadEntry(ref reader));
        }

        return collection;
    }

    public override void Write(Utf8JsonWriter writer, MLDataCollection value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray(Entries);
        foreach (var entry in value.Entries)
        {
            writer.WriteStartObject();
            writer.WriteString(Guid, entry.EntryGUID);
            writer.WriteStartArray(Tags);
            foreach (var tag in entry.DetailTags) writer.WriteStringValue(tag);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects the reader on the entry's opening brace and leaves it on the closing one, from which
    /// the caller's loop steps on.
    /// </summary>
    private static CollectionEntry ReadEntry(ref Utf8JsonReader reader)
    {
        Expect(reader.TokenType, JsonTokenType.StartObject);
        var (guid, tags) = ((string?)null, new List<string>());
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            if (reader.ValueTextEquals(Guid))
            {
                Next(ref reader);
                guid = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            }
            else if (reader.ValueTextEquals(Tags))
            {
                // Null leaves the tags empty and goes on to the entry's next property.
                if (Next(ref reader) == JsonTokenType.Null) continue;
                Expect(reader.TokenType, JsonTokenType.StartArray);
                while (Next(ref reader) != JsonTokenType.EndArray) tags.Add(reader.GetString() ?? "");
            }
            else
            {
                Next(ref reader);
                reader.Skip();
            }
        }

        // Without a GUID the entry gets a new one, so its old detail records are no longer found
        // under its keys and each tag starts with a fresh detail.
        return guid is null ? new CollectionEntry(tags) : new CollectionEntry(guid, tags);
    }

    /// <summary>
    /// Text that ends early throws here, so the loops waiting for a closing token cannot run on.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The timeline ends early.");

    private static void Expect(JsonTokenType actual, JsonTokenType expected)
    {
        if (actual != expected) throw new JsonException($"A timeline has {actual} where {expected} belongs.");
    }
}
