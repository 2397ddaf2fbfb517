using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>The template layer's single objects and its quit flag, kept once per session (see <see cref="QVBehaviour"/>).</summary>
internal sealed class TemplateReferences
{
    public Game? Game;
    public DataManager? DataManager;
    public ResourcesManager? ResourcesManager;
    public QVManager? QVManager;
    public Player? Player;
    public Cam? Cam;
    public bool IsQuitting;
}
