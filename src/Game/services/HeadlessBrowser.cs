using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>For runs without a desktop: the address is only logged.</summary>
public sealed class HeadlessBrowser : IExternalBrowser
{
    public void Open(string url) => Log.Info($"[Ads] headless run: {url} is not opened");
}
