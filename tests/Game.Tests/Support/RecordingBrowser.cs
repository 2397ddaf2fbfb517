using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>Keeps the addresses it was asked to open instead of opening them.</summary>
public sealed class RecordingBrowser : IExternalBrowser
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
