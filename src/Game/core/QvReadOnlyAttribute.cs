namespace Quorvan;

/// <summary>Authoring-tool marker: show a field read-only. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QvReadOnlyAttribute : Attribute
{
}
