namespace Quorvan.Kelvora;

/// <summary>One paid ad impression as the analytics record keeps it.</summary>
public sealed class AdData
{
    public float revenue;
    public string country_code = "";
    public string network_name = "";
    public string ad_unit_id = "";
    public string network_placement = "";
    public string placement = "";
    public string creative_id = "";
}
