namespace Fridgeworks.Engine;

/// <summary>
/// Marks a component field that a copy must not inherit (runtime handles, caches): the copy gets the value a
/// newly constructed component of the same type has.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}
