using System.Text.Json.Nodes;

namespace Pelm.Platform.Models;

/// <summary>
/// The login tokens, encrypted at rest under the install's key. The record keeps its shape, with every value
/// sealed, and says so; a record from before protection is read as it stands and sealed at the next save.
/// </summary>
public sealed class ProtectedStorableData : StorableData<UserLoginData>
{
    private const string SealedMark = "_sealed";

    protected override string Write(UserLoginData record) => new JsonObject
    {
        [SealedMark] = true,
        ["_authToken"] = Seal(record.AuthToken),
        ["_pelmUserId"] = Seal(record.PelmUserID),
        ["_deviceToken"] = Seal(record.DeviceToken),
    }.ToJsonString();

    protected override UserLoginData? Read(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject stored) return null;
            if (stored[SealedMark]?.GetValue<bool>() != true) return base.Read(text);

            string? Open(string key) => stored[key]?.GetValue<string>() is { Length: > 0 } box
                ? Secrets.Unprotect(box) ?? throw new FormatException()
                : "";
            return new UserLoginData(Open("_authToken"), Open("_pelmUserId"), Open("_deviceToken"));
        }
        catch (Exception unreadable) when (unreadable is System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string Seal(string? value) => string.IsNullOrEmpty(value) ? "" : Secrets.Protect(value);
}
