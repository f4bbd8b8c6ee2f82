/*
 * Init reads every key of the remote configuration and creates a text entry for each group the key
 * belongs to. Each group is a list tied to one toggle, which sets the active state of all its
 * entries when it changes. Values are read only during Init, so later configuration changes do not
 * reach the entries, and a second call would add them all again.
 */
namespace PelmAdminPanel.Scripts.RemoteConfig;

/// <summary>The remote configuration's values with their origin, built once, in three groups that toggles show and hide.</summary>
public sealed class RemotePageElement(
    Node contentContainer,
    Func<RemoteConfigEntryElement> remoteConfigEntry,
    Toggle fetchedToggle,
    Toggle defaultToggle,
    Toggle notEixstToggle) : Component, ITabPage
{
    private readonly List<RemoteConfigEntryElement> _fetchedEntries = [], _defultEntries = [], _notExistEntries = [];

    public IReadOnlyList<RemoteConfigEntryElement> Fetched => _fetchedEntries;
    public IReadOnlyList<RemoteConfigEntryElement> Defaults => _defultEntries;
    public IReadOnlyList<RemoteConfigEntryElement> NotExisting => _notExistEntries;

    public void Init()
    {
        // The handlers keep the lists themselves, so wiring them while still empty also covers the
        // entries added below.
        Wire(fetchedToggle, _fetchedEntries);
        Wire(defaultToggle, _defultEntries);
        Wire(notEixstToggle, _notExistEntries);

        var defaults = PelmGameManager.Instance.ABTestingManager.GetSettings().GetAllDefaultValues();
        var config = Outside.Get<IRemoteConfig>();
        foreach (var key in config.Keys.ToList())
        {
            var value = config.GetValue(key);
            if (value.Source == ValueSource.RemoteValue)
                Add(_fetchedEntries, key, value, " <color=green>FETCHED</color> with : ", fetchedToggle);
            else if (value.Source == ValueSource.DefaultValue)
                Add(_defultEntries, key, value, " <color=yellow>DEFAULT</color> with : ", defaultToggle);
            // Checked apart from the source, so a fetched key that has no default gets two
            // entries, one FETCHED and one NOT EXIST.
            if (!defaults.ContainsKey(key)) Add(_notExistEntries, key, value, " <color=red>NOT EXIST</color> value : ", notEixstToggle);
        }

        Log.Info(Node.Name + " Opened");
    }

    public void OnClosed() => Log.Info(Node.Name + " Closed");

    private void Add(List<RemoteConfigEntryElement> group, string key, ConfigValue value, string label, Toggle shown)
    {
        var entry = contentContainer.Add(remoteConfigEntry());
        entry.SetContent(key + label + value.StringValue);
        // An entry starts in its toggle's present state; later changes arrive through Wire.
        entry.Node.Active = shown.IsOn;
        group.Add(entry);
    }

    private static void Wire(Toggle toggle, List<RemoteConfigEntryElement> group) =>
        toggle.Changed.Wire(on => group.ForEach(entry => entry.Node.Active = on));
}

public sealed class RemoteConfigEntryElement(Label text) : Component
{
    public string Text => text.Text;

    public void SetContent(string content) => text.Text = content;
}
