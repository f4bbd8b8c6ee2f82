/*
 * Stands in for both the cloud's functions and its connection: Connect returns this same object,
 * so setting Reply changes what that connection answers.
 */
using Marpa.Services;

namespace Marpa.Tests;

/// <summary>A cloud whose every function answers the one text that a test sets.</summary>
internal sealed class OneReplyCloud(string reply = "{}") : ICloudFunctions, ICloudConnection
{
    public string Reply { get; set; } = reply;
    public string? SocialToken { get; set; }

    public ICloudConnection Connect(string poolId, string region) => this;

    public async Task<CloudReply> InvokeAsync(
        string functionName, string payload, string? qualifier = null, string? idempotencyKey = null)
    {
        // Makes the answer asynchronous; Reply is read on resuming, not at the call.
        await Task.Yield();
        return new CloudReply(Reply);
    }

    public Task<CloudReply> GetIdentityIdAsync() => Task.FromResult(new CloudReply("eu-west-1:id"));

    public void ForgetIdentity() { }
}
