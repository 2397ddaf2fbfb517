using System.Numerics;
using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>One section of a section level: its first child holds the loose items, its second the compartments.</summary>
public class DefaultSection : QVBehaviour
{
    public Transform ItemRoot { get; private set; } = null!;

    public Transform ContainerRoot { get; private set; } = null!;

    public Vector3 Position => Transform.Position;

    /// <summary>Loose items stay hidden until the basket spawns them.</summary>
    protected override void Awake()
    {
        base.Awake();
        ItemRoot = Transform.GetChild(0);
        ContainerRoot = Transform.GetChild(1);
        for (int i = 0; i < ItemRoot.ChildCount; i++) ItemRoot.GetChild(i).SceneObject.SetActive(false);
    }
}
