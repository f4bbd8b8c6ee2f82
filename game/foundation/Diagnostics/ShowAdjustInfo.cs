namespace Trelk;

/// <summary>Tells a tester, in its node's label, where attribution events go.</summary>
public sealed class ShowAdjustInfo : Component
{
    protected override void OnStart()
    {
        if (Outside.Get<IAttributionService>().Config is { } config)
            Node.Get<Label>()?.Text = $"Aj: {config.AppToken}. {config.Environment} ";
    }
}
