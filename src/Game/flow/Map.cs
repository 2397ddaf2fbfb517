namespace Quorvan;

/// <summary>Marks the root of a map template.</summary>
public class Map : QVBehaviour
{
}
