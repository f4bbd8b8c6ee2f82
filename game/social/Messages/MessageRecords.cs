using System.Text.Json.Serialization;

namespace Trelk;

public sealed class UserMessage
{
    /// <summary>The last message that the server knows the player has seen.</summary>
    [JsonRequired] public int lastSeenMessageId;

    /// <summary>Not used.</summary>
    public Message[]? personal;

    public Message[]? global;
}

[JsonRecord]
public sealed class Message
{
    /// <summary>Newer messages have higher ones.</summary>
    public int id;

    public string imageURL = "";
    public string title = "";

    /// <summary>Empty for a picture alone.</summary>
    public string body = "";

    /// <summary>"fullscreen" and "toast" are shown, any other is not.</summary>
    public string type = "";

    public MessageButton[] buttons = [];
}

[JsonRecord]
public sealed class MessageButton
{
    /// <summary>"primary", "image" for the picture's own action, or anything else for a secondary button.</summary>
    public string type = "";

    public string text = "";
    public string link = "";
}

/// <summary>Not a <see cref="Payload"/>: the fetch carries these two fields only.</summary>
public sealed class MessagePayload
{
    public string gameName = SO_Manager.Instance.Settings.AWSGameName;
    public string UID = Account.UID;
}

public sealed class MessageSeenPayload(int lastSeenMessageID) : Payload
{
    public int lastSeenMessageID = lastSeenMessageID;
}
