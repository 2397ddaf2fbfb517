namespace Core.ActionData;

/// <summary>Carried by tap-to-play: how many items the level holds.</summary>
public class LevelData : BaseActionData
{
    public LevelData(int itemCount) => TotalItemCount = itemCount;

    public int TotalItemCount { get; }
}
