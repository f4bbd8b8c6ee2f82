namespace Marpa.Backend.Hosting;

/// <summary>A request turned away before any function ran. <see cref="Type"/> is the provider's name for the error.</summary>
internal sealed class ServiceError(int status, string type, string message) : Exception(message)
{
    public int Status => status;

    public string Type => type;

    /// <summary>When a caller that was refused for coming too often may come again; sent as Retry-After.</summary>
    public TimeSpan? RetryAfter { get; init; }

    public static ServiceError NotFound(string message) => new(StatusCodes.Status404NotFound, "ResourceNotFoundException", message);
}
