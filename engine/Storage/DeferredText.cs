namespace Marpa.Engine;

/// <summary>
/// A stored text that is put together only when it is read or written to disk, on whichever thread does that, and then
/// kept. The parts it is made of must not change afterwards.
/// </summary>
internal sealed class DeferredText(Func<string> build)
{
    private readonly Lazy<string> _text = new(build, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Value => _text.Value;
}
