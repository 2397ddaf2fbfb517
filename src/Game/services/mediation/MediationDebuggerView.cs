using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Play.Mediation;

/// <summary>The mediation's debugging card: its state, one line each, and a close button.</summary>
public class MediationDebuggerView : Component
{
    public UIText body = null!;
    public UIButton closeButton = null!;

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Awake() => closeButton.OnClick.AddListener(Hide);

    public void Hide() => SceneObject.SetActive(false);

    public void Show(IEnumerable<string> lines)
    {
        body.Text = string.Join("\n", lines);
        SceneObject.SetActive(true);
    }
}
