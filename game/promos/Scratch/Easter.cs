using Trelk.Promos.Scratch;

namespace Trelk;

/// <summary>The server settings' "promos": the seasonal event's settings.</summary>
[JsonRecord]
public class Easter
{
    public EasterSettings easterSettings = new();
}
