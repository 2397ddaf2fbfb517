namespace Fridgeworks.Play.Tests.Support;

/// <summary>Tests that change the process's working directory, which every test shares: they run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorkingDirectoryCollection
{
    public const string Name = "working directory";
}
