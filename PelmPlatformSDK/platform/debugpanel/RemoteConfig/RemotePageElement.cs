/*
 * Lists the remote configuration as rows of text in three groups. Init first ties each toggle to
 * its group, then walks through the values and adds a row to the groups that fit. Toggles change
 * just the visibility of rows, which are neither rebuilt nor removed here.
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
        // Each handler holds the list itself, not its contents, so wiring the still empty lists
        // also covers the rows added below.
        Wire(fetchedToggle, _fetchedEntries);
        Wire(defaultToggle, _defultEntries);
        Wire(notEixstToggle, _notExistEntries);

        var defaults = PelmGameManager.Instance.ABTestingManager.GetSettings().GetAllDefaultValues();
        foreach (var value in Outside.Get<IRemoteConfig>().AllValues())
        {
            if (value.Source == RemoteValueSource.Remote) Add(_fetchedEntries, value, " <color=green>FETCHED</color> with : ", fetchedToggle);
            else if (value.Source == RemoteValueSource.Default) Add(_defultEntries, value, " <color=yellow>DEFAULT</color> with : ", defaultToggle);
            // Tested apart from the source, so one value can get two rows: a fetched key without a
            // default appears under both FETCHED and NOT EXIST.
            if (!defaults.ContainsKey(value.Key)) Add(_notExistEntries, value, " <color=red>NOT EXIST</color> value : ", notEixstToggle);
        }

        Log.Info(Node.Name + " Opened");
    }

    public void OnClosed() => Log.Info(Node.Name + " Closed");

    private void Add(List<RemoteConfigEntryElement> group, RemoteValue value, string label, Toggle shown)
    {
        var entry = contentContainer.Add(remoteConfigEntry());
        entry.SetContent(value.Key + label + value.Text);
        // A row added while its toggle is off starts hidden, in step with the rest of its group.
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
