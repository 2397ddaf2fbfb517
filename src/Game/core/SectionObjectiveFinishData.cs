namespace Core.ActionData;

/// <summary>Carried by section-objective-finish: the stars (0 to 3) and money a finished section earned.</summary>
public class SectionObjectiveFinishData : BaseActionData
{
    public SectionObjectiveFinishData(int _star, int _money)
    {
        star = _star;
        money = _money;
    }

    public int star { get; }

    public int money { get; }
}
