/*
 * Stores the unlocked ids and the item in use by reading the record, changing it and writing it
 * back whole. SaveNewShopItem starts from Read, or from a new record, and hands the bytes of Write
 * to SafeFile; LoadUnlockedShopItems gives the record to the screen when it initializes. Write and
 * Parse are two halves of one format, so a change to one needs the same change in the other.
 * Failed or denied file access is logged and ends as null or a skipped write.
 */
using System.Text;
using System.Text.Json;

namespace PelmExternals.PelmGameEconomics;

/// <summary>
/// The shop's save file in the data folder. It holds one record of fixed fields as JSON, written whole by temporary file
/// and rename; a file that no longer reads is set aside and the shop starts afresh.
/// </summary>
public static class PelmShopSaver
{
    public const string UnlockedItemsStorageKey = "pelm-game-economics-module-shop-unlocked-items.save";

    /// <summary>
    /// Property names inside the file. Parse demands all three, so renaming one makes existing
    /// saves count as unreadable.
    /// </summary>
    private const string Unlocked = "UnlockedShopItems", InUseId = "InUseItemId", InUseRarity = "InUseItemRarity";

    public static string SavePath => App.DataPath + "/" + UnlockedItemsStorageKey;

    public static void SaveNewShopItem(int itemId, PelmShopScreen.ItemRarity itemRarity, bool isNewItem)
    {
        // Building on the file's own record keeps ids that the screen skipped because the shop has
        // no such item.
        var save = Read() ?? new ShopSave();
        // There is no check for duplicates here; the caller says whether the id is new. When it is
        // not, only the item in use changes.
        if (isNewItem) save.UnlockedShopItems[itemRarity].Add(itemId);
        (save.InUseItemId, save.InUseItemRarity) = (itemId, itemRarity);
        try
        {
            SafeFile.Write(SavePath, Write(save));
            Log.Info("Unlocked Shop Item is Saved");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The old file stays whole, and the next use or unlock writes the whole record again.
            Log.Error($"[Pelm Game Economics] The shop's save file cannot be written: {error.Message}");
        }
    }

    public static ShopSave? LoadUnlockedShopItems()
    {
        // Checked here as well because Read returns null for a missing file without logging
        // anything.
        if (!File.Exists(SavePath))
        {
            Log.Warning("[Pelm Game Economics] No shop items found to be loaded!");
            return null;
        }

        if (Read() is not { } save) return null;
        Log.Info("Unlocked Shop Items are Loaded");
        return save;
    }

    public static byte[] Write(ShopSave save)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before ToArray, since its last bytes reach the buffer only
        // when it is flushed.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject(Unlocked);
            // Walks the enum and not the dictionary, so a rarity without a list is still written,
            // as an empty array. The member names become property names.
            foreach (var rarity in Enum.GetValues<PelmShopScreen.ItemRarity>())
            {
                json.WriteStartArray(rarity.ToString());
                foreach (var id in save.UnlockedShopItems.GetValueOrDefault(rarity) ?? []) json.WriteNumberValue(id);
                json.WriteEndArray();
            }

            json.WriteEndObject();
            json.WriteNumber(InUseId, save.InUseItemId);
            json.WriteString(InUseRarity, save.InUseItemRarity.ToString());
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The record in these bytes, or none when they are not one.</summary>
    public static ShopSave? Parse(ReadOnlySpan<byte> contents)
    {
        // A wrong shape shows up as an exception: a missing property, text where a number belongs,
        // or an id such as 3000000000 that does not fit an int. The catch turns each into null.
        try
        {
            using var document = JsonDocument.Parse(Encoding.UTF8.GetString(contents));
            var root = document.RootElement;
            var save = new ShopSave
            {
                InUseItemId = root.GetProperty(InUseId).GetInt32(),
                InUseItemRarity = Enum.Parse<PelmShopScreen.ItemRarity>(root.GetProperty(InUseRarity).GetString()!),
            };
            var unlocked = root.GetProperty(Unlocked);
            // A rarity that the file lacks keeps the empty list ShopSave gave it.
            foreach (var rarity in Enum.GetValues<PelmShopScreen.ItemRarity>())
                if (unlocked.TryGetProperty(rarity.ToString(), out var ids))
                    save.UnlockedShopItems[rarity].AddRange(ids.EnumerateArray().Select(id => id.GetInt32()));
            // Enum.Parse also accepts digits, so "7" gets through it as a rarity that does not
            // exist; this check refuses it.
            return Enum.IsDefined(save.InUseItemRarity) ? save : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException
                                          or FormatException or NullReferenceException)
        {
            return null;
        }
    }

    private static ShopSave? Read()
    {
        byte[] contents;
        try
        {
            if (!File.Exists(SavePath)) return null;
            contents = File.ReadAllBytes(SavePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Pelm Game Economics] The shop's save file cannot be read: {error.Message}");
            return null;
        }

        if (Parse(contents) is { } save) return save;
        Log.Warning("[Pelm Game Economics] The shop's save file is unreadable; it is set aside and the shop starts afresh.");
        try
        {
            SafeFile.SetAside(SavePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Pelm Game Economics] The unreadable save file stays where it is: {error.Message}");
        }

        return null;
    }
}
