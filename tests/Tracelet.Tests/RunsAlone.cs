namespace Tracelet.Tests;

/// <summary>
/// Tests that keep every core busy (the kill test runs four games at full speed): they run on
/// their own, after the others, so the window tests' moments are not starved meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "alone";
}
