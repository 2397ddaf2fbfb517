using Fridgeworks.Engine;

namespace MonoObjects;

/// <summary>
/// The HUD's progress indicator: each call applies the next stage; past the last it resets without changing
/// anything. <see cref="Reset"/> clears it for a new fridge.
/// </summary>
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

    /// <summary>Back to the start with nothing shown: every object a stage opens is hidden (a new fridge starts with empty dots).</summary>
    public void Reset()
    {
        foreach (var stage in stageComponents)
            foreach (var o in stage.stageElementsToOpen) o.SetActive(false);
        _currentStageIndex = 0;
    }
}
