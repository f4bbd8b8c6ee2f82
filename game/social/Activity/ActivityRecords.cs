using System.Text.Json.Serialization;

namespace Trelk;

public sealed class SocialActivityWrapper
{
    [JsonRequired] public SocialActivity[] activity = [];
}

/// <summary>One win by one player, as the server sends it.</summary>
[JsonRecord]
public sealed class SocialActivity
{
    public string name = "";

    /// <summary>An activity without it is never shown.</summary>
    public string profileUrl = "";

    public string UID = "";
    public int winType;
    public float amount;

    /// <summary>The machine it was won on.</summary>
    public string context = "";
}

public class GetActivityPayload : Payload
{
    public string activity = "winners";
    public int count = 1000;
}

public sealed class GetFilteredActivityPayload(string filter) : GetActivityPayload
{
    /// <summary>The machine whose activity is wanted.</summary>
    public string filter = filter;
}

/// <summary>One player of the feed, with the wins to flash.</summary>
public sealed class SocialProfile
{
    public enum WinType { Token = 0, Cash = 1, Jackpot = 2 }

    public string UID = "";
    public string PlayerName = "";
    public string ProfileUrl = "";

    /// <summary>Empty until an icon has downloaded it.</summary>
    public Sprite? Texture;

    public List<SocialWin> Wins = [];

    public sealed class SocialWin
    {
        /// <summary>Seconds to wait before flashing this win.</summary>
        public float WaitInterval;

        public WinType WinType;
        public float Amount;
        public string Machine = "";
    }
}
