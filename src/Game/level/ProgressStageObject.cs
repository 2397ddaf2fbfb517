using Fridgeworks.Engine;

namespace MonoObjects;

/// <summary>The HUD's progress indicator: each call applies the next stage; past the last it resets without changing anything.</summary>
public class ProgressStageObject : Component
{
    public List<StageComponents> stageComponents = new();
    public int _currentStageIndex;

    public void NextStage()
    {
        if (_currentStageIndex < stageComponents.Count)
        {
            var stage = stageComponents[_currentStageIndex];
            foreach (var o in stage.stageElementsToClose) o.SetActive(false);
            foreach (var o in stage.stageElementsToOpen) o.SetActive(true);
            _currentStageIndex++;
        }
        else
        {
            _currentStageIndex = 0;
        }
    }
}
