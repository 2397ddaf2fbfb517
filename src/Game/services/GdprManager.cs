using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Quorvan.Kelvora;

/// <summary>The consent card: the player allows or refuses personalised ads, or reads the privacy policy.</summary>
public class GdprManager : BaseManager
{
    public SceneObject card = null!;
    public UIButton acceptButton = null!;
    public UIButton declineButton = null!;
    public UIButton privacyButton = null!;

    private Action? _onClosed;

    public bool IsShown => card.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        card.SetActive(false);
        acceptButton.OnClick.AddListener(() => Answer(true));
        declineButton.OnClick.AddListener(() => Answer(false));
        privacyButton.OnClick.AddListener(() => QVMANAGER?.adsManager.OpenPrivacyPolicy());
    }

    public void Show(Action? onClosed)
    {
        _onClosed = onClosed;
        card.SetActive(true);
    }

    /// <summary>Closes the card without an answer (the Escape key): the consent stays as it was.</summary>
    public void Dismiss()
    {
        if (!IsShown) return;
        card.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private void Answer(bool consent)
    {
        QVMANAGER?.dataManager?.SetGdprAds(consent);
        card.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
