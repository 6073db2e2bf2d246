namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// Test classes run in parallel with each other, but a test that watches the whole process (its
/// managed heap, the assemblies it loads) runs alone, after the others, so that nothing another test
/// does is counted.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
