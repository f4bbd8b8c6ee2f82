using System.Text.RegularExpressions;
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Content;

/// <summary>Every name that the source asks for by its letters: a text key, a picture, a popup kind, a template path.</summary>
public sealed partial class ReferenceTests : HostTest
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void Every_text_key_in_the_source_is_in_the_table_or_begins_some_of_its_keys()
    {
        var keys = Assets.Text("GameText")!.Split('\n').Skip(1).Select(line => line.Split(',')[0].Trim()).Where(key => key != "").ToHashSet();
        var missing = Literals(TextKey(), "content", "game")
            .Where(used => !keys.Contains(used) && !keys.Any(key => key.StartsWith(used + "_", StringComparison.Ordinal)));

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_named_in_a_template_is_shipped()
    {
        // Names of the art that machines fetch at run time are built from pieces and are not literals here.
        var missing = Literals(SpriteCall(), "content", "game").Where(name => Assets.FindSprite(name) is null);

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_popup_kind_that_is_opened_has_a_template()
    {
        Show(ShippedSettings.Holder());
        var templates = SO_Manager.Instance.UIPalette.PopupsDict();
        var missing = Literals(PopupKind(), "content", "game")
            .Select(Enum.Parse<PopupType>)
            .Where(kind => !templates.ContainsKey(kind));

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_template_and_settings_path_that_the_sdk_loads_is_registered()
    {
        // Building the SDK's host registers the platform's settings and notification template, as its scene does.
        SdkHost.Build();
        var missing = Literals(TemplatePath(), "PelmPlatformSDK").Where(path => !App.Current.Assets.ByPath.ContainsKey(path));

        Assert.Empty(missing);
    }

    private static IEnumerable<string> Literals(Regex pattern, params string[] folders) => folders
        .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
        .SelectMany(file => pattern.Matches(File.ReadAllText(file)).Select(match => match.Groups["name"].Value))
        .Distinct()
        .Order();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Marpa.slnx"))) return folder.FullName;
        throw new InvalidOperationException("The source tree is not above the tests.");
    }

    [GeneratedRegex(@"""(?<name>[A-Z][A-Z0-9]*(_[A-Z0-9]+)+)""")]
    private static partial Regex TextKey();

    /// <summary>A literal handed straight to a picture, an icon, or a button or notice that shows one.</summary>
    [GeneratedRegex(@"(?:new Image|Skin\.Icon|Assets\.Sprite|Assets\.FindSprite|Button|Notice|Badge|Art)\((?:[^()""]|""[^""]*""|\([^()]*\))*?""(?<name>[a-z][a-z0-9]*(?:_[a-z0-9]+)+)""")]
    private static partial Regex SpriteCall();

    [GeneratedRegex(@"PopupType\.(?<name>[A-Z][A-Za-z_]+)\b")]
    private static partial Regex PopupKind();

    [GeneratedRegex(@"const string \w*(?:Path|Template)\w* = ""(?<name>[^""]+)""|\w+Template = ""(?<name>[^""]+)""")]
    private static partial Regex TemplatePath();
}
