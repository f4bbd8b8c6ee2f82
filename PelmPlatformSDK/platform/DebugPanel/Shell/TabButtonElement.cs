/*
 * Two small controls that turn a press into visibility. TabButtonElement reports its tab's name to
 * the callbacks given to Init, and the owner shows or hides the page; ExpandableUI switches its
 * own content node directly.
 */
namespace PelmAdminPanel.Scripts;

/// <summary>The button of one tab; its toggle shows the page while it is on.</summary>
public sealed class TabButtonElement(Toggle toggle, Label buttonNameText) : Component
{
    private string _tabName = "";
    private Action<string>? _tabSelectedAction, _tabExitAction;

    public Toggle Toggle => toggle;

    public string TabName => _tabName;

    public void Init(TabPageConfiguration config, Action<string> selected, Action<string> exit, ToggleGroup group)
    {
        _tabName = config.TabName;
        buttonNameText.Text = config.TabName;
        (_tabSelectedAction, _tabExitAction) = (selected, exit);
        toggle.Group = group;
        toggle.Changed.Wire(OnValueChanged);
    }

    /// <summary>
    /// Before Init both callbacks are null and a change does nothing.
    /// </summary>
    public void OnValueChanged(bool on)
    {
        if (on) _tabSelectedAction?.Invoke(_tabName);
        else _tabExitAction?.Invoke(_tabName);
    }
}

/// <summary>A list entry whose details fold away.</summary>
public sealed class ExpandableUI(Node content, bool expanded = false) : Component
{
    private bool _toggle = expanded;

    public bool IsExpanded => _toggle;

    public void ToggleExpand()
    {
        _toggle = !_toggle;
        content.Active = _toggle;
    }

    /// <summary>
    /// Applies the starting state, so the content node's own active setting does not matter.
    /// </summary>
    protected override void OnCreate() => content.Active = _toggle;
}
