namespace Trelk;

public sealed partial class AWS
{
    private const string NoRegionError = "NO DEFAULT AWS REGION SET";

    private string _overrideRegionKey = "";

    // The transport's connection stands for the identity's credentials and the function client at once.
    private ICloudConnection? _lambdaClient;

    /// <summary>Holds for a client made from now on; one that is already made stays where it is.</summary>
    public void SetOverrideRegion(string key) => _overrideRegionKey = key;

    /// <summary>Adds a social login to the identity, so that the backend lets this device act as that player.</summary>
    public void OnFacebookInitComplete()
    {
        Log("FB init done. Doing AWS checks.");
        AddSocialLogin();
        RecordEventFromCurrentLocation(Account.LoggedInAsGuest ? "Login_Guest" : "Login_Facebook", description2: "Loading");
    }

    /// <summary>Forgets who this device was, here and in storage. The next call starts a new identity.</summary>
    public void ClearCredentials()
    {
        ClearCache();
        ClearClient();
    }

    public void ClearCache() => Client()?.ForgetIdentity();

    public void ClearClient() => _lambdaClient = null;

    public async void requestCognitoID(string? functionName = null)
    {
        var named = !string.IsNullOrEmpty(functionName);
        Debug.Log(named ? $"Starting Cognito ID Request From {functionName}" : "Starting Cognito ID Request", LogLevel.ErrorEditorOnly);

        var (id, error) = await (Client()?.GetIdentityIdAsync() ?? NoRegion());
        var outcome = error is not null ? $"CognitoID was not retrieved: {error}"
            : named ? $"On {functionName}, this CognitoId was used {id}"
            : $"CognitoID retrieved: {id}";
        Debug.Log(outcome, LogLevel.ErrorEditorOnly);
    }

    /// <summary>Does nothing unless the account is a social one.</summary>
    public void AddSocialLogin()
    {
        if (!Account.LoggedInAsFacebook || Client() is not { } client) return;
        if (client.SocialToken is not null)
        {
            Log("token already saved.");
            return;
        }

        Log("Don't have a token saved.");
        client.SocialToken = LoginManager.Token;
        Log("Added a new facebook token.");
        Log("Requesting CogID after login");
    }

    private ICloudConnection? Client()
    {
        if (_lambdaClient is not null) return _lambdaClient;

        var chosen = Array.Find(regions, region => region.Key == _overrideRegionKey)
            ?? Array.Find(regions, region => region.Key == defaultRegionKey);
        if (chosen?.Region is not { } name) return null;

        Debug.Log(name);
        return _lambdaClient = Outside.Get<ICloudFunctions>().Connect(chosen.PoolId, name);
    }

    // Yields, so that this failure too is answered after the call has returned.
    private static async Task<CloudReply> NoRegion()
    {
        await Task.Yield();
        return CloudReply.Failure(NoRegionError);
    }

    public sealed record AWSConnection(string Key, string PoolId, AWSConnection.AWSRegion RegionName)
    {
        public enum AWSRegion
        {
            EUWest1, EUWest2, EUWest3, EUCentral1, EUNorth1, USEast1, USEast2, USWest1, USWest2,
            APSouth1, APSoutheast1, APSoutheast2, APSoutheast3, APNortheast1, APNortheast2, APNortheast3,
        }

        public string? Region => RegionName switch
        {
            AWSRegion.EUWest1 => "eu-west-1",
            AWSRegion.EUWest2 => "eu-west-2",
            AWSRegion.EUWest3 => "eu-west-3",
            AWSRegion.EUCentral1 => "eu-central-1",
            AWSRegion.EUNorth1 => "eu-north-1",
            AWSRegion.USEast1 => "us-east-1",
            AWSRegion.USEast2 => "us-east-2",
            AWSRegion.USWest1 => "us-west-1",
            AWSRegion.USWest2 => "us-west-2",
            AWSRegion.APSouth1 => "ap-south-1",
            AWSRegion.APSoutheast1 => "ap-southeast-1",
            AWSRegion.APSoutheast2 => "ap-southeast-2",
            // Connections named for the third south-eastern region have always gone to this endpoint.
            AWSRegion.APSoutheast3 or AWSRegion.APNortheast1 => "ap-northeast-1",
            AWSRegion.APNortheast2 => "ap-northeast-2",
            AWSRegion.APNortheast3 => "ap-northeast-3",
            _ => null,
        };
    }
}
