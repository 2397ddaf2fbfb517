using Fridgeworks.Engine;

namespace MonoObjects;

/// <summary>The objects one stage of the progress indicator shows and hides.</summary>
[Serializable]
public class StageComponents
{
    public List<SceneObject> stageElementsToOpen = new();
    public List<SceneObject> stageElementsToClose = new();
}
