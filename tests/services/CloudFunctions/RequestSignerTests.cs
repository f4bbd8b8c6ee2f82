using Marpa.Services;

namespace Marpa.Tests.Services;

public sealed class RequestSignerTests
{
    [Fact]
    public void Signs_the_published_example()
    {
        var call = HttpCall.Get("https://iam.amazonaws.com/?Version=2010-05-08&Action=ListUsers") with
        {
            Headers = new Dictionary<string, string> { ["Content-Type"] = "application/x-www-form-urlencoded; charset=utf-8" },
        };

        var signed = new RequestSigner("AKIDEXAMPLE", "wJalrXUtnFEMI/K7MDENG+bPxRfiCYEXAMPLEKEY", sessionToken: null)
            .Sign(call, "us-east-1", "iam", new DateTimeOffset(2015, 8, 30, 12, 36, 0, TimeSpan.Zero));

        Assert.Equal(
            "AWS4-HMAC-SHA256 Credential=AKIDEXAMPLE/20150830/us-east-1/iam/aws4_request, SignedHeaders=content-type;host;x-amz-date, " +
            "Signature=5d672d79c15b13162d9279b0855cfba6789a8edb4c82c400e06b5924a6f2b5d7",
            signed.Headers["authorization"]);
    }
}
