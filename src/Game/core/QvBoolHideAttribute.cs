namespace Quorvan;

/// <summary>Authoring-tool marker: hide a field when another field has a given value. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QvBoolHideAttribute : Attribute
{
    public QvBoolHideAttribute(string conditionalSourceField = "", bool hideWhenEqualToValue = false)
    {
        ConditionalSourceField = conditionalSourceField;
        HideWhenEqualToValue = hideWhenEqualToValue;
    }

    public string ConditionalSourceField { get; }

    public bool HideWhenEqualToValue { get; }
}
