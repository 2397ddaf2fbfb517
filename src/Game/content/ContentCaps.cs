namespace Fridgeworks.Game.Content;

/// <summary>
/// The most of each thing a content file may hold. Far above what the shipped content uses (18 parts per model,
/// 15 loose items per section, 24 levels per pool), they keep a broken or hostile file from taking the memory or
/// the time of the machine at start (200 000 parts on one grocery took 6 GB).
/// </summary>
public static class ContentCaps
{
    public const int PartsPerModel = 64;
    public const int ItemsPerSection = 64;
    public const int LevelsPerPool = 256;
    public const int KindsPerCatalog = 256;
}
