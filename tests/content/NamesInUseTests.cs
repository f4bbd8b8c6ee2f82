using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Marpa.Tests.Journeys;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Content;

/// <summary>
/// Every sprite, text, template and popup that the game asks for by name is there. The names are gathered from what the
/// game really uses: the sources, the live scene, and every template that the scene, its components and the catalog can
/// build. A miss is reported with the place that asked for it.
/// </summary>
public sealed partial class NamesInUseTests : Journey
{
    private const string NoSprite = "There is no sprite named ", Unreadable = " is not a readable picture",
        NoText = "Failed to find string with key ";
    private const string NoDownloadedPicture = "couldn't find sprite for ";

    private static readonly string Root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../"));
    private static readonly string[] SourceFolders = ["content", "game", "PelmPlatformSDK"];

    private readonly List<string> _misses = [];

    [Fact]
    public void Every_name_that_the_game_asks_for_resolves()
    {
        Host.ExpectError(NoSprite);
        Host.ExpectError(Unreadable);
        Host.ExpectError(NoDownloadedPicture);
        Heard("the start-up and the lobby", () => LaunchToLobby(() => Debug.EnableAllLogs = true));
        Heard("the lobby", () => Walk(App.Current.Stage.Root, "the lobby"));
        BuildEveryTemplate();
        CheckSources();
        CheckMachinePictures();

        var misses = _misses.Distinct().ToList();
        Assert.True(misses.Count == 0, $"{misses.Count} names do not resolve:\n{string.Join('\n', misses)}");
    }

    [Fact]
    public void Every_popup_kind_has_a_template_with_a_popup_on_its_root()
    {
        // What a template asks for is the other test's business.
        Host.ExpectError(NoSprite);
        LaunchToLobby();
        var templates = SO_Manager.Instance.UIPalette.PopupsDict();

        var missing = Enum.GetValues<PopupType>().Where(kind => !templates.ContainsKey(kind)).ToList();
        var rootless = templates.Where(entry => entry.Value().Node.Get<Popup>() is null).Select(entry => entry.Key).ToList();

        Assert.True(missing.Count == 0, $"Popup kinds without a template in the palette: {string.Join(", ", missing)}");
        Assert.True(rootless.Count == 0, $"Popup templates without a popup on their root: {string.Join(", ", rootless)}");
    }

    /// <summary>Builds, once each, every template that the catalog registers, the palette holds or a component keeps,
    /// and checks each tree.</summary>
    private void BuildEveryTemplate()
    {
        var palette = SO_Manager.Instance.UIPalette;
        var pending = new Queue<(string Where, Func<object?> Build)>();

        foreach (var (kind, template) in palette.PopupsDict()) pending.Enqueue(($"the popup {kind}", template));
        foreach (var item in palette.HomeMenuItems) pending.Enqueue(($"the page {item.Name}", item.MenuPanelObject));
        foreach (var (path, create) in App.Current.Assets.ByPath) pending.Enqueue(($"the template {path}", create));
        foreach (var (name, build) in App.Current.Scenes.Builders.Where(scene => scene.Key != Scenes.ActiveName))
            pending.Enqueue(($"the scene {name}", build));

        var templatePaths = ConstantsNamed(name => name.EndsWith("Template") || name.EndsWith("TemplatePath"));
        foreach (var (owner, path) in templatePaths.Where(path => Assets.Load<object>(path.Value) is null))
            _misses.Add($"template path \"{path}\" ({owner}) is not registered");

        var built = new HashSet<MethodInfo>();
        foreach (var component in App.Current.Stage.Root.FindAll<Component>(includeInactive: true).ToList())
            EnqueueTemplatesOf(component, pending, built);

        while (pending.TryDequeue(out var next))
        {
            Heard(next.Where, () =>
            {
                if (next.Build() is not SceneObject { Node: var node }) return;
                Walk(node, next.Where);
                foreach (var component in node.FindAll<Component>(includeInactive: true)) EnqueueTemplatesOf(component, pending, built);
            });
        }
    }

    /// <summary>A component's template fields: functions that make a new node or component, as an editor would wire a prefab.</summary>
    private static void EnqueueTemplatesOf(Component component, Queue<(string, Func<object?>)> pending, HashSet<MethodInfo> built)
    {
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var where = $"{Readable(field.Name)} of {component.GetType().Name} on {component.Node.Path}";
                if (IsTemplate(field.FieldType) && !field.Name.Contains("parent", StringComparison.OrdinalIgnoreCase))
                    Enqueue(field.GetValue(component), where);

                // Templates also come in lists of records, as the promotions do.
                else if (field.GetValue(component) is System.Collections.IEnumerable list and not string)
                {
                    foreach (var entry in list.Cast<object?>()
                        .Where(entry => entry is not null && entry.GetType().IsClass && entry is not SceneObject))
                    {
                        foreach (var property in entry!.GetType().GetProperties().Where(property => IsTemplate(property.PropertyType)))
                            Enqueue(property.GetValue(entry), $"{property.Name} of an entry of {where}");
                    }
                }
            }
        }

        void Enqueue(object? value, string where)
        {
            if (value is Delegate { Method: var method } template && built.Add(method))
                pending.Enqueue((where, () => template.DynamicInvoke()));
        }
    }

    private static string Readable(string fieldName) => fieldName.Replace(">k__BackingField", "").Replace(">P", "").TrimStart('<');

    // A function that makes a node or a component. Those that find one already in the scene are named for where they point.
    private static bool IsTemplate(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Func<>)
        && (typeof(SceneObject).IsAssignableFrom(type.GenericTypeArguments[0])
            || typeof(Component).IsAssignableFrom(type.GenericTypeArguments[0]));

    /// <summary>Checks the text key of every label in the tree, and each picture that fell back to the placeholder.</summary>
    private void Walk(Node tree, string where)
    {
        foreach (var node in tree.Subtree())
        {
            foreach (var setter in node.FindAll<TextSetter>(includeInactive: true).Where(setter => setter.Node == node))
                if (!HasText(setter.Key)) _misses.Add($"text key {setter.Key}, on {node.Path} in {where}");
            if (node.Get<Image>() is not { Sprite: { } sprite }) continue;
            if (sprite == Sprite.Placeholder) _misses.Add($"a sprite that fell back to the placeholder, on {node.Path} in {where}");

            // Pictures are decoded when first drawn; one that does not decode is logged then.
            else _ = sprite.Size;
        }
    }

    /// <summary>Runs a step and records every picture and text that was asked for in it and is missing.</summary>
    private void Heard(string where, Action step)
    {
        var before = Host.Logged.Count;
        step();
        foreach (var line in Host.Logged.Skip(before))
        {
            if (line.IndexOf(NoSprite, StringComparison.Ordinal) is >= 0 and var at)
                _misses.Add($"sprite {line[(at + NoSprite.Length)..]}, asked for by {where}");
            else if (line.IndexOf(NoDownloadedPicture, StringComparison.Ordinal) is >= 0 and var after)
                _misses.Add($"downloaded picture {line[(after + NoDownloadedPicture.Length)..]}, asked for by {where}");
            else if (line.EndsWith(Unreadable)) _misses.Add($"{line}, asked for by {where}");
            else if (line.IndexOf(NoText, StringComparison.Ordinal) is >= 0 and var from && !line.EndsWith("returning default value"))
                _misses.Add($"text key {line[(from + NoText.Length)..]}, asked for by {where}");
        }
    }

    /// <summary>The names written out in the sources: those that only an unusual path reaches are checked too.</summary>
    private void CheckSources()
    {
        foreach (var file in SourceFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var where = $"{Path.GetRelativePath(Root, file)}:{i + 1}";
                foreach (Match match in TextKeyInSource().Matches(lines[i]))
                    if (!HasText(match.Groups["key"].Value)) _misses.Add($"text key {match.Groups["key"].Value}, at {where}");
                foreach (Match match in SpriteInSource().Matches(lines[i]))
                    if (Assets.FindSprite(match.Groups["name"].Value) is null)
                        _misses.Add($"sprite {match.Groups["name"].Value}, at {where}");
                foreach (Match match in TemplateInSource().Matches(lines[i]))
                    if (Assets.Load<object>(match.Groups["path"].Value) is null)
                        _misses.Add($"template path \"{match.Groups["path"].Value}\", at {where}");
            }
        }
    }

    /// <summary>Each machine that the backend offers is dressed from pictures named after it, which its bundle must hold.</summary>
    private void CheckMachinePictures()
    {
        var dresser = Path.Combine(Root, "game/slots/Lobby/SlotMachines.cs");
        var suffixes = MachinePicture().Matches(File.ReadAllText(dresser)).Select(match => match.Groups["suffix"].Value).ToList();
        Assert.NotEmpty(suffixes);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "backend/Lobby/settings.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        foreach (var machine in settings.RootElement.GetProperty("Slots").GetProperty("Machines").EnumerateArray()
            .Select(machine => machine.GetProperty("Name").GetString()!))
        {
            foreach (var suffix in suffixes
                .Where(suffix => !File.Exists(Path.Combine(Root, "content/bundles", machine, machine + suffix + ".svg"))))
                _misses.Add($"machine picture {machine}{suffix}, asked for by {Path.GetRelativePath(Root, dresser)} "
                    + $"for the backend's machine {machine}");
        }
    }

    private static bool HasText(string key)
    {
        const string absent = "\0absent";
        return TextManager.Instance.Get(key, absent) != absent;
    }

    private static IEnumerable<(string Owner, string Value)> ConstantsNamed(Func<string, bool> named) =>
        new[] { typeof(GameManager), typeof(Marpa.Content.Catalog), typeof(Pelm.Platform.Models.PelmPlatformSettings) }
            .SelectMany(anchor => anchor.Assembly.GetTypes())
            .SelectMany(type => type
                .GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => field is { IsLiteral: true } && field.FieldType == typeof(string) && named(field.Name))
                .Select(field => ($"{type.Name}.{field.Name}", (string)field.GetRawConstantValue()!)));

    // A key written out where a label's text is set from the table; a call with a default of its own may miss.
    [GeneratedRegex("""(?:Text\.Key|TextSetter(?:_Rich)?|\.Get)\("(?<key>[A-Z][A-Z0-9_]*)"(?:\)|, *(?:oneLine: *)?(?:true|false)\))""")]
    private static partial Regex TextKeyInSource();

    // The engine's own lookups and the kit's pieces whose first argument is a sprite's name.
    [GeneratedRegex("""(?:Assets\.Sprite|new Image|Skin\.(?:Icon|Illustration|IconButton|Tile|MenuRow|EmptyLook)|LaunchButton)"""
        + """\("(?<name>[^"]+)"[,)]""")]
    private static partial Regex SpriteInSource();

    [GeneratedRegex("""Picture\("(?<suffix>_[A-Za-z]+)"\)""")]
    private static partial Regex MachinePicture();

    [GeneratedRegex("""Assets\.Load<[^>]+>\("(?<path>[^"]+)"\)""")]
    private static partial Regex TemplateInSource();
}
