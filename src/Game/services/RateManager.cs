namespace Quorvan.Kelvora;

/// <summary>The rating prompt's state; while it is open no interstitial is shown.</summary>
public class RateManager : BaseManager
{
    private bool _shown;

    public bool IsShow() => _shown;

    public void Show() => _shown = true;

    public void Hide() => _shown = false;
}
