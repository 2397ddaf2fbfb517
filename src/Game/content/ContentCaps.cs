namespace Fridgeworks.Play.Content;

/// <summary>
/// The most of each thing a content file may hold. Far above what the shipped content uses (18 parts per model,
/// 15 loose items per section, 24 levels per pool, about 500 parts in the kitchen), they keep a broken or hostile
/// file from taking the memory or the time of the machine at start (200 000 parts on one grocery took 6 GB).
/// </summary>
public static class ContentCaps
{
    public const int PartsPerModel = 64;
    public const int ItemsPerSection = 64;
    public const int LevelsPerPool = 256;
    public const int KindsPerCatalog = 256;

    /// <summary>Parts in all (groups and what is inside them) in one room, set or fridge model file.</summary>
    public const int PartsPerSet = 4096;

    /// <summary>Points of one walking path, family members of the kitchen, and the like.</summary>
    public const int PointsPerPath = 64;
}
