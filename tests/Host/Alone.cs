namespace Marpa.Tests;

/// <summary>
/// For tests that measure the whole process, such as its heap or how long a piece of work takes, which tests running
/// beside them would blur: these run after the rest, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Runs alone";
}
