namespace Fridgeworks.Engine.Content;

/// <summary>One problem found in a content file: where (a JSON path) and what was expected there.</summary>
public readonly record struct ContentFailure(string Path, string Expectation);
