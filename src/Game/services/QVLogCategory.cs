namespace Quorvan.Kelvora;

/// <summary>The services layer's log categories; the configuration switches one of them on.</summary>
public enum QVLogCategory
{
    None = 0,
    Ads = 1,
    Analytics = 2,
    ResourceLoader = 3,
    /// <summary>The mediation SDK's own verbose log.</summary>
    Mediation = 4,
}
