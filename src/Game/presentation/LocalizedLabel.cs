using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Quorvan.Kelvora;

namespace Managers;

/// <summary>
/// A label whose text the code picks by id from the localisation table (with values filled in); it writes itself
/// again whenever the language changes. An empty id leaves the label empty.
/// </summary>
public class LocalizedLabel : Component
{
    public UIText label = null!;

    private string _id = "";
    private object[] _args = Array.Empty<object>();

    public string Id => _id;

    private I18nManager? _i18n;

    protected override void Start()
    {
        _i18n = QVManager.instance?.i18nManager;
        if (_i18n is not null) _i18n.onLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_i18n is not null) _i18n.onLanguageChanged -= Refresh;
    }

    public void Set(string id, params object[] args)
    {
        if (id == _id && args.SequenceEqual(_args)) return;
        _id = id;
        _args = args;
        Refresh();
    }

    public void Refresh()
    {
        if (label.IsDestroyed) return;
        label.Text = _id.Length == 0 ? "" : _args.Length == 0 ? Localize.Text(_id) : Localize.Format(_id, _args);
    }
}
