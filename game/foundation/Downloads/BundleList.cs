namespace Trelk;

/// <summary>The list file: a line for each bundle, with its name and its CRC. The CRC is only a version tag, compared as text.</summary>
internal static class BundleList
{
    /// <summary>Lines that name no usable bundle are left out.</summary>
    public static OrderedDictionary<string, string> Parse(string text)
    {
        var bundles = new OrderedDictionary<string, string>();
        foreach (var line in text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split(' ') is [var name, { Length: > 0 } crc, ..] && IsPlainFileName(name)) bundles[name] = crc;
            else if (line[0] != ' ') Debug.Log($"Skipping a bad line of a bundle list: {line}", LogLevel.Warning);
        }

        return bundles;
    }

    public static string Write(IEnumerable<KeyValuePair<string, string>> bundles) =>
        string.Concat(bundles.Select(bundle => $"{bundle.Key} {bundle.Value}\n"));

    /// <summary>Names from the host become paths and addresses, so they may lead nowhere but to a file of their folder.</summary>
    public static bool IsPlainFileName(string? name) =>
        name is [not '.', ..] and [.., not '.'] && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-' or '.');
}
