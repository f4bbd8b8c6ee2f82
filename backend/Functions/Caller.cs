namespace Marpa.Backend.Functions;

/// <summary>
/// What a request has proved: the install whose key it carries, and the social login behind its credentials; and the
/// remote address that it came from, which bounds what it may make.
/// </summary>
internal sealed record Caller(string DeviceId, string? SocialUserId, string Address = "");
