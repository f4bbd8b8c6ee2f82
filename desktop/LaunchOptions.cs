using System.CommandLine;
using System.CommandLine.Parsing;

namespace Marpa.Desktop;

public enum StartScene { Game, Sample }

/// <summary>Where the cloud functions are called. The identity pool and its region are the game's own settings.</summary>
public enum CloudFunctionsAt { Backend, Provider }

/// <summary>The command line.</summary>
/// <param name="Functions">Where the cloud functions are called: null for the backend, <see cref="CloudFunctionsAt.Provider"/> for the
/// cloud provider's own regional hosts.</param>
/// <param name="Verbose">Whether the game's traces and progress lines are written too; they are left out by default, as on a phone.</param>
internal sealed record LaunchOptions(string DataFolder, Uri? Backend, DevicePlatform Platform, StartScene Scene, CloudFunctionsAt Functions,
    bool Verbose = false)
{
    /// <summary>The sample game is another product, so it keeps data of its own.</summary>
    public string GameFolder => Scene == StartScene.Sample ? Path.Combine(DataFolder, "sample") : DataFolder;

    /// <summary>Calls <paramref name="run"/> unless the arguments are wrong or ask for help. Returns the exit code.</summary>
    public static int Parse(string[] args, Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where the game keeps its data",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "Marpa"),
        };
        var backend = new Option<Uri?>("--backend")
        {
            Description = "Join this backend instead of starting one",
            HelpName = "URL",
            CustomParser = ParseBackend,
        };
        var platform = new Option<string>("--platform")
        {
            Description = "The platform the game is told it runs on",
            DefaultValueFactory = _ => "android",
        }.AcceptOnlyFromAmong("android", "ios");
        var scene = new Option<string>("--scene") { Description = "Start the SDK's sample game instead" }.AcceptOnlyFromAmong("sample");
        var functions = new Option<string>("--functions")
        {
            Description = "Call the cloud functions at the backend, or at the cloud provider's own hosts",
            DefaultValueFactory = _ => "backend",
        }.AcceptOnlyFromAmong("backend", "provider");
        var verbose = new Option<bool>("--verbose") { Description = "Also write the game's traces and progress lines" };

        var command = new RootCommand("Marpa, a slot-machine game.") { dataDir, backend, platform, scene, functions, verbose };
        command.SetAction(given => run(new LaunchOptions(
            given.GetRequiredValue(dataDir),
            given.GetValue(backend),
            given.GetValue(platform) == "ios" ? DevicePlatform.IPhonePlayer : DevicePlatform.Android,
            given.GetValue(scene) is null ? StartScene.Game : StartScene.Sample,
            given.GetValue(functions) == "provider" ? CloudFunctionsAt.Provider : CloudFunctionsAt.Backend,
            given.GetValue(verbose))));

        var result = command.Parse(args);
        if (result.Errors is not [var first, ..]) return result.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });

        Console.Error.WriteLine($"{first.Message.ReplaceLineEndings("").Replace('\t', ' ')} (see --help)");
        return 2;
    }

    private static Uri? ParseBackend(ArgumentResult argument)
    {
        if (Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var url)
            && url is { Scheme: "https" } or { Scheme: "http", IsLoopback: true })
            return url;
        argument.AddError("--backend must be an https address, or an http address on this machine.");
        return null;
    }
}
