namespace Marpa.Services;

/// <summary>Speaks the cloud provider's public protocols.</summary>
/// <param name="endpoint">One address for both the pool and the functions, such as our backend; null for the provider's own hosts.</param>
public sealed class HttpCloudFunctions(Uri? endpoint) : ICloudFunctions
{
    public ICloudConnection Connect(string poolId, string region) => new CloudConnection(
        new IdentityPoolClient(endpoint ?? new Uri($"https://cognito-identity.{region}.amazonaws.com"), poolId),
        endpoint ?? new Uri($"https://lambda.{region}.amazonaws.com"),
        region);
}
