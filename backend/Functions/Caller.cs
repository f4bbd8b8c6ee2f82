namespace Marpa.Backend.Functions;

/// <summary>What a request has proved: the install whose key it carries, and the social login behind its credentials.</summary>
internal sealed record Caller(string DeviceId, string? SocialUserId);
